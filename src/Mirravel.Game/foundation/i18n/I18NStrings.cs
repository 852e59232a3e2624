using Mirravel.Engine;

namespace NorvUtils.I18n;

/// <summary>One language's version of a text asset, such as a rules page.</summary>
public sealed class I18NStrings
{
    public LanguageCode language;
    public TextAsset? text;
}
