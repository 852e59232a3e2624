using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The barrier templates, built in code: the pieces the themes place (under <see cref="FOLDER"/>,
/// referred to by path from a theme's nodes) and the pieces dropped during play (in their pools).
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

    public static void Register(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);

        // Not built yet.
    }
}
