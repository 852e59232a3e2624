using Mirravel.Engine;

namespace NorvUtils.I18n;

/// <summary>One language's frames for a frame selector, in the selector's index order.</summary>
public sealed class I18NFrames
{
    public LanguageCode language;
    public List<Sprite?> image = [];
}
