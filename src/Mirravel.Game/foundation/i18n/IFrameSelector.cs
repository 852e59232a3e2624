using Mirravel.Engine;

namespace NorvUtils.I18n;

/// <summary>
/// A part that shows one of a list of sprites by index. <see cref="I18NFrameIndex"/> swaps the
/// list when the language changes; the selector keeps its index and shows the same frame of
/// the new list.
/// </summary>
public interface IFrameSelector
{
    IReadOnlyList<Sprite?> FrameSprites { get; set; }
}
