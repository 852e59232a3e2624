using System.Numerics;
using Mirravel.Engine;
using Raylib_cs;
using Image = Mirravel.Engine.Image;

namespace Mirravel.Desktop;

/// <summary>How a recorded UI draw reaches the GPU.</summary>
internal enum UiDrawKind
{
    /// <summary>A plain coloured rectangle, as the touch blocker is.</summary>
    Rectangle,

    /// <summary>A textured quad: a simple or linearly filled image, or a label's own texture.</summary>
    Quad,

    /// <summary>A nine-sliced image.</summary>
    NinePatch,

    /// <summary>A radially filled image.</summary>
    Radial,

    /// <summary>A label composed of glyphs from the atlas.</summary>
    Composed,
}

/// <summary>
/// One UI draw, kept from the tree walk until the frame's order is settled: everything the GPU
/// call needs, in y-down virtual pixels. The array of these is reused from frame to frame.
/// </summary>
internal struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Texture2D Texture;
    public Rectangle Source;
    public Rectangle Dest;
    public Vector2 Origin;
    public float Rotation;
    public Raylib_cs.Color Tint;

    /// <summary>A composed label's outline colour.</summary>
    public Raylib_cs.Color Outline;

    /// <summary>A composed label's size of one of its pixels on the virtual screen.</summary>
    public Vector2 Pixel;

    public SpriteBorder Border;

    /// <summary>The radially filled image, read for its fill when drawn.</summary>
    public Image? Image;

    public ComposedText? Composed;

    /// <summary>The clip the draw is made in: an index into the frame's clips.</summary>
    public int Clip;
}
