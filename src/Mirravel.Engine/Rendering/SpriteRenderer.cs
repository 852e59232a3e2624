using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// Draws a sprite at its node in the world, tinted, optionally flipped. Renderers draw by
/// sorting layer, then sorting order, then tree order. Material keywords switch shader
/// effects such as the glowing outline ("ALPHAOUTLINE_ON", "INNEROUTLINE_ON").
/// </summary>
public sealed class SpriteRenderer : Behaviour, IAlphaTarget, IColorTarget
{
    public const string AlphaOutlineKeyword = "ALPHAOUTLINE_ON";
    public const string InnerOutlineKeyword = "INNEROUTLINE_ON";

    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;
    public int SortingLayer;
    public int SortingOrder;

    /// <summary>Colour of the outline effects when their keywords are on.</summary>
    public Color OutlineColor = new(1f, 0.97f, 0.55f);

    /// <summary>Place in tree order, numbered by the draw list.</summary>
    internal int DrawTreeIndex;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    Color IColorTarget.Color
    {
        get => Color;
        set => Color = value;
    }

    public IReadOnlyCollection<string> Keywords => _keywords;

    /// <summary>Whether an outline keyword is on; kept as the keywords change, as the renderer asks every frame.</summary>
    public bool HasOutline { get; private set; }

    public void EnableKeyword(string keyword)
    {
        _keywords.Add(keyword);
        HasOutline = _keywords.Contains(AlphaOutlineKeyword) || _keywords.Contains(InnerOutlineKeyword);
    }

    public void DisableKeyword(string keyword)
    {
        _keywords.Remove(keyword);
        HasOutline = _keywords.Contains(AlphaOutlineKeyword) || _keywords.Contains(InnerOutlineKeyword);
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>
    /// Whether the picture's shape covers a world point, as it is drawn: placed by its pivot, then
    /// turned, scaled and mirrored with its node, and flipped; none when its sprite has no hit mask.
    /// </summary>
    public bool? ShapeCovers(Vector2 world)
    {
        if (Sprite is not { HitMask: { } mask } sprite)
            return null;
        var local = Node.InverseTransformPoint(new Vector3(world, Node.Position.Z));
        var across = local.X * sprite.PixelsPerUnit * (FlipX ? -1f : 1f);
        var up = local.Y * sprite.PixelsPerUnit * (FlipY ? -1f : 1f);
        var x = (sprite.Pivot.X * sprite.Width) + across;
        var y = sprite.Height - ((sprite.Pivot.Y * sprite.Height) + up);
        return mask.Covers((int)MathF.Floor(x), (int)MathF.Floor(y));
    }

    protected override void OnEnable() => Runtime?.DrawList.Add(this);

    protected override void OnDisable() => Runtime?.DrawList.Remove(this);
}
