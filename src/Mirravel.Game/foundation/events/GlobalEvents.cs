namespace NorvEvents;

/// <summary>
/// The names of the game's events; every publish and subscription uses one of these. The
/// argument each carries is noted; senders and listeners must agree on it.
/// </summary>
public static class GlobalEvents
{
    /// <summary>No arguments. Kept for the map's home flow; nothing sends or hears it yet.</summary>
    public const string BackHome = "BackHome";

    /// <summary>The tapped fruit's node.</summary>
    public const string SpriteClick_FruitItem = "SpriteClick_FruitItem";

    /// <summary>The tapped prop's node.</summary>
    public const string SpriteClick_PropItem = "SpriteClick_PropItem";

    /// <summary>No arguments.</summary>
    public const string SwitchCustomer = "SwitchCustomer";

    /// <summary>One task record, by value, each time juice or a gem lands in a cup.</summary>
    public const string CupDirty = "CupDirty";

    /// <summary>A bool: the knife button's glow on or off.</summary>
    public const string UIProp_Knife_PS = "UIProp_Knife_PS";

    /// <summary>A bool: the rainbow button's glow on or off.</summary>
    public const string UIProp_Rainbow_PS = "UIProp_Rainbow_PS";

    /// <summary>A bool: the circle-bomb button's glow on or off.</summary>
    public const string UIProp_BombCircle_PS = "UIProp_BombCircle_PS";

    /// <summary>A 32-bit int: the score stage just reached (0 to 2), or -1 when the stage did not change.</summary>
    public const string Data_Score_Dirty = "Data_Score_Dirty";

    /// <summary>No arguments.</summary>
    public const string UIPassLvPopUp_Show = "UIPassLvPopUp_Show";

    /// <summary>No arguments.</summary>
    public const string UIPassLvPopUpRedBag_Show = "UIPassLvPopUpRedBag_Show";

    /// <summary>No arguments: a group of four or more was collected.</summary>
    public const string UIComboTip = "UIComboTip";

    /// <summary>No arguments: start the current level.</summary>
    public const string Game_Start = "Game_Start";

    /// <summary>No arguments: the prop stock changed.</summary>
    public const string PropData_Dirty = "PropData_Dirty";

    /// <summary>No arguments: the hidden test panel closed; scenes may hear it through a listener part.</summary>
    public const string Test_CheckOpen = "Test_CheckOpen";

    /// <summary>No arguments: a platform logo picture has been fetched.</summary>
    public const string RefreshLogoPath = "RefreshLogoPath";

    /// <summary>No arguments: the reward service reported a change of mode.</summary>
    public const string RefreshFromIbuChange = "RefreshFromIbuChange";

    /// <summary>A bool: whether the offer wall is available.</summary>
    public const string OfferWall_Dirty = "OfferWall_Dirty";
}
