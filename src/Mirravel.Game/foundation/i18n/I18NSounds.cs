using Mirravel.Engine;

namespace NorvUtils.I18n;

/// <summary>One language's version of a spoken line.</summary>
public sealed class I18NSounds
{
    public LanguageCode language;
    public AudioClip? clip;
}
