using Mirravel.Engine;

namespace NorvUtils.I18n;

/// <summary>One language's version of a picture with words painted in it.</summary>
public sealed class I18NSprites
{
    public LanguageCode language;
    public Sprite? image;
}
