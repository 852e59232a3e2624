namespace NorvUtils.I18n;

/// <summary>The side a language wants its text on; right for the right-to-left scripts.</summary>
public enum HorizontalAlignment
{
    Left = 0,
    Center = 1,
    Right = 2,
}
