using System.Numerics;

namespace Mirravel.Engine;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// A sprite on a canvas: stretched over its rectangle, nine-sliced, or filled part way
/// (horizontally, vertically or radially) by <see cref="FillAmount"/>.
/// </summary>
public sealed class Image : Graphic
{
    [Serialized]
    private float _fillAmount = 1f;

    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Where the fill starts: 0 left/bottom/top-for-radial, 1 right/top.</summary>
    public int FillOrigin;

    public bool FillClockwise = true;
    public bool PreserveAspect;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's own pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null)
            return;
        Rect.Size = new Vector2(Sprite.Width, Sprite.Height) * (100f / Sprite.PixelsPerUnit);
    }
}
