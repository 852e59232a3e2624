namespace NorvUtils;

/// <summary>
/// The names of the game's sounds, as <see cref="AudioManager"/> plays them. Effects live under
/// <see cref="AudioManager.PATH_SE"/>, the music under <see cref="AudioManager.PATH_BGM"/>.
/// A few callers build their names while playing ("combo_" and the combo index, "StarOk" and the
/// star number, "btn_click"); those are written where they are played.
/// </summary>
public static class E_AudioType
{
    public const string Click = "click";
    public const string BombCross = "bombCross";
    public const string BombLine = "bombLine";
    public const string FruitDie = "fruitDie";
    public const string FruitDie1 = "fruitDie1";
    public const string JuiceUp = "juiceUp";
    public const string OverHeart = "overHeart";
    public const string OverLight = "overLight";
    public const string LightFly = "lightFly";
    public const string PassLv = "passLv";
    public const string PopUp = "popUp";
    public const string PropBombCircle = "propBombCircle";
    public const string PropBombCircleBomb = "propBombCircleBomb";
    public const string PropKnife = "propKnife";
    public const string PropPosition = "propPosition";
    public const string PropRainbow = "propRainbow";
    public const string StarOk = "starOk";
    public const string SynthesisBomb = "synthesisBomb";
    public const string CoinFly = "CoinFly";

    // The double t is how the sound has always been named in the content; renaming it would
    // lose the clip.
    public const string Fragmenttation = "fragmenttation";
    public const string IceBroken = "iceBroken";
    public const string JuicerBroken = "juicerBroken";
    public const string BoxOpen = "boxOpen";
    public const string Drop = "Drop";

    /// <summary>The music, played from <see cref="AudioManager.PATH_BGM"/>.</summary>
    public const string BGM = "bg";
}
