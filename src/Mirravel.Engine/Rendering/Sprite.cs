using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// A picture cut from an atlas texture: its pixel rectangle (origin top left), its pivot
/// (0..1 from the bottom left), its pixels per world unit and its nine-slice borders.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string textureName, int x, int y, int width, int height, Vector2 pivot, float pixelsPerUnit = 100f, SpriteBorder border = default)
    {
        Name = name;
        TextureName = textureName;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }

    /// <summary>The texture (atlas image) the pixels live in.</summary>
    public string TextureName { get; }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public SpriteBorder Border { get; }

    /// <summary>The shape a tap lands on, when the sprite's pictures are picked by what they show; none for the others.</summary>
    public SpriteHitMask? HitMask
    {
        get;
        init
        {
            if (value != null && (value.Width != Width || value.Height != Height))
                throw new ArgumentException($"Sprite '{Name}' is {Width} × {Height}; its hit mask is {value.Width} × {value.Height}.", nameof(value));
            field = value;
        }
    }

    /// <summary>The size in world units when drawn at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => $"{TextureName}/{Name}";
}

/// <summary>Nine-slice borders in pixels; all zero for a plain sprite.</summary>
public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom)
{
    public bool IsEmpty => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
