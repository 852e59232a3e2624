namespace Mirravel.Engine;

/// <summary>The languages the game tells apart when it picks its first language from the device.</summary>
public enum SystemLanguage
{
    /// <summary>A language this list does not name, or none (the C locale).</summary>
    Unknown,
    English,
    ChineseSimplified,
    ChineseTraditional,
    Russian,
    Spanish,
    Portuguese,
    French,
    German,
    Japanese,
    Korean,
    Indonesian,
    Thai,
    Arabic,
    Malay,
    Filipino,
}
