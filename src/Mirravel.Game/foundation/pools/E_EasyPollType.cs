namespace NorvUtils.EasyPool;

/// <summary>
/// The names of the game's pools. A name is at once the pool's node under
/// <see cref="EasyPoolMgr"/>, the key every fetch and return uses, and the name its objects
/// carry. Four fields are spelt differently from the names they hold; the names are what the
/// scene data uses, so they stay as they are.
/// </summary>
public static class E_EasyPollType
{
    public const string UIMsgTip = "UIMsgTip";
    public const string UICoinTag = "UICoinTag";
    public const string UIRBTag = "UIRBTag";
    public const string FruitItem = "FruitItem";
    public const string FruitItemBomb = "FruitItemBomb";
    public const string FruitJuice = "FruitJuice";
    public const string FruitJuice1 = "FruitJuicePS";
    public const string BarrierIce = "BarrierIce";
    public const string BarrierItemMagic = "BarrierMagicItem";
    public const string BarrierItemJuicer = "BarrierJuicerItem";
    public const string BarrierItem_RedBag = "BarrierItem_RedBag";
    public const string PropKnifeActItem = "PropKnifeActItem";
    public const string PropItemBombLine = "PropItemBombLine";
    public const string PropItemBombList = "PropItemBombList";
    public const string PropItemBombCross = "PropItemBombCross";
    public const string PropItemBombCircle = "PropItemBombCircle";
    public const string PropItemBox = "PropItemBox";
    public const string PropItemMagic = "PropMagicItem";
    public const string Particle_SynthesisBomb = "Particle_SynthesisBomb";
    public const string Particle_BombLine = "Particle_BombLine";
    public const string Particle_BombList = "Particle_BombList";
    public const string Particle_Position = "Particle_Position";
    public const string Particle_BombCross = "Particle_BombCross";
    public const string Particle_BombCircle = "Particle_BombCircle";
    public const string Particle_BoxOpen = "Particle_BoxOpen";
    public const string Particle_Trail = "Particle_Trail";
    public const string Particle_StarCircle = "Particle_StarCircle";
    public const string Particle_FlyItem = "Particle_FlyItem";
    public const string Particle_BarrierMagic = "Particle_BarrierMagic";
    public const string Particle_BarrierJuicer = "Particle_BarrierJuicer";
    public const string Particle_IceBlock = "Particle_IceBlock";
    public const string UIFlyItem = "UIFlyItem";
    public const string FlyItem = "FlyItem";
    public const string Particle_IceBroken = "Particle_IceBroken";
}
