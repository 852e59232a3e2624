using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>
/// The barrier templates, built in code: the pieces the themes place (under <see cref="FOLDER"/>,
/// referred to by path from a theme's nodes) and the pieces dropped during play and the barriers'
/// effects (in their pools, under <see cref="PropTemplates.POOL_FOLDER"/>). A content file at one of
/// these paths wins over its builder; <see cref="AddPools"/> gives a pool manager's node a pool of each.
/// </summary>
public static partial class BarrierTemplates
{
    public const string FOLDER = "Prefab/Barrier";

    /// <summary>An ice piece that takes one hit.</summary>
    public const string Ice = FOLDER + "/BarrierIce";

    /// <summary>A thick ice piece that takes up to four hits, cracking and shrinking as it goes.</summary>
    public const string IceThick = FOLDER + "/BarrierIceThick";

    /// <summary>An ice piece only bombs break.</summary>
    public const string IceBomb = FOLDER + "/BarrierIceBomb";

    /// <summary>A shell holding a fruit.</summary>
    public const string Unshelled = FOLDER + "/ItemUnshelled";

    /// <summary>A hard round peg nothing breaks.</summary>
    public const string HardPeg = FOLDER + "/BarrierHardPeg";

    /// <summary>A hard straight bar nothing breaks.</summary>
    public const string HardBar = FOLDER + "/BarrierHardBar";

    /// <summary>The painted atlas every barrier picture comes from.</summary>
    public const string BarrierAtlas = "barriers";

    /// <summary>The name of the child that shows a shell's locked fruit; the themes address it by this name.</summary>
    public const string FRUIT_CHILD = "fruit";

    /// <summary>The name of every breakable piece's hit-effect child.</summary>
    public const string HIT_EFFECT_CHILD = "psHited";

    /// <summary>The fruit a shell holds until its theme names another.</summary>
    public const string DEFAULT_SHELLED_FRUIT = "101";

    /// <summary>The theme pieces, each placed by path from a theme.</summary>
    public static IReadOnlyList<string> PiecePaths { get; } = [Ice, IceThick, IceBomb, Unshelled, HardPeg, HardBar];

    /// <summary>Every pool these templates serve.</summary>
    public static IReadOnlyList<string> PoolNames { get; } =
    [
        E_EasyPollType.BarrierIce, E_EasyPollType.BarrierItemMagic, E_EasyPollType.BarrierItemJuicer, E_EasyPollType.BarrierItem_RedBag,
        E_EasyPollType.Particle_IceBlock, E_EasyPollType.Particle_IceBroken, E_EasyPollType.Particle_BarrierMagic,
        E_EasyPollType.Particle_BarrierJuicer,
    ];

    public static string PathOf(string poolName) => PropTemplates.PathOf(poolName);

    /// <summary>Registers every builder whose path holds no template yet, so content files keep their place.</summary>
    public static void Register(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Put(resources, Ice, () => IcePiece("BarrierIce"));
        Put(resources, IceThick, ThickIcePiece);
        Put(resources, IceBomb, BombIcePiece);
        Put(resources, Unshelled, ShellPiece);
        Put(resources, HardPeg, PegPiece);
        Put(resources, HardBar, BarPiece);
        RegisterDrops(resources);
        RegisterEffects(resources);
    }

    /// <summary>
    /// Adds a pool of each template under <paramref name="poolManager"/>, the node of an
    /// <see cref="EasyPoolMgr"/> that has not woken yet (it registers its children when it does).
    /// A template that does not load is logged and gets no pool.
    /// </summary>
    public static void AddPools(Node poolManager, int initCacheSize = 2) =>
        TemplatePools.Add(poolManager, PoolNames, PathOf, nameof(BarrierTemplates), initCacheSize);

    private static void Put(ResourceLibrary resources, string path, Func<Node> builder)
    {
        if (!resources.HasTemplate(path))
            resources.RegisterTemplate(path, builder);
    }

    private static Sprite? BarrierSprite(string name) => EngineRuntime.Current?.Sprites.GetSprite(BarrierAtlas, name);
}
