namespace NorvUtils;

/// <summary>
/// The player's record, saved as one JSON object whose members are these fields in this order.
/// The order and the names are what the saves on the players' machines hold: never rename,
/// reorder or drop a field, only add new ones at the end.
/// </summary>
public sealed class DataSave
{
    /// <summary>Prop stock: "prop_" + the prop's name, to the count (which may be negative).</summary>
    public WithDrawList propData = new();

    /// <summary>Best stars per level: "star_" + the 0-based level index, to the stars.</summary>
    public WithDrawList levelStarRecord = new();

    /// <summary>The reward layer's first red-packet state.</summary>
    public int firstRBGain;

    /// <summary>The highest level reached, 0-based (the HUD shows it plus one).</summary>
    public int lv;

    /// <summary>The level last started.</summary>
    public int preLv;

    /// <summary>Role experience; each passed level adds some.</summary>
    public int roleExp;

    /// <summary>While true, opening the game screen starts the level instead of the map.</summary>
    public bool isFirstGame = true;

    /// <summary>The reward layer's withdrawal-tip flag; kept for the layer, read by nothing.</summary>
    public bool isFistTX;

    /// <summary>The settings screen's switch.</summary>
    public bool gameIBU;

    /// <summary>The first-time tips the player has been shown: the element's name, to 1.</summary>
    public WithDrawList tipShown = new();

    /// <summary>Text to whole number, saved as its two lists.</summary>
    public sealed class WithDrawList : SerializableDictionary<string, int>
    {
    }
}
