using Mirravel.Engine;
using NorvUtils.I18n;

namespace Mirravel.Game.Widgets;

/// <summary>Shows one sprite of a fixed list on an image, picked by index.</summary>
/// <remarks>Lifecycle: Awake finds the image on its own node when none is set.</remarks>
public sealed class UIFrameIndex : Behaviour, IFrameSelector
{
    public Sprite?[] sprites = [];

    /// <summary>Keep the image's size instead of taking each sprite's own.</summary>
    public bool lockedSize;

    /// <summary>The image it drives; the one on this node when not set.</summary>
    public Image? targetImage;

    [Serialized]
    private int _index;

    /// <summary>Setting clamps to the list (negative gives 0) and shows that sprite when it is set.</summary>
    public int index
    {
        get => _index;
        set
        {
            var last = (sprites?.Length ?? 0) - 1;
            var clamped = last < 0 ? 0 : Math.Clamp(value, 0, last);
            var sprite = last < 0 ? null : sprites![clamped];
            var image = targetImage ??= GetBehaviour<Image>();
            if (sprite != null && image != null)
            {
                image.Sprite = sprite;
                if (!lockedSize)
                    image.SetNativeSize();
            }

            _index = clamped;
        }
    }

    /// <summary>The list as the localisation swaps it: the new list shows the same frame at once.</summary>
    IReadOnlyList<Sprite?> IFrameSelector.FrameSprites
    {
        get => sprites;
        set
        {
            sprites = [.. value ?? []];
            index = _index;
        }
    }

    protected override void Awake() => targetImage ??= GetBehaviour<Image>();
}
