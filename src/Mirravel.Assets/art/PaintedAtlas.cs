namespace Mirravel.Assets.Art;

/// <summary>
/// One painted sheet: straight (not premultiplied) RGBA bytes, four a pixel, row after row from the top,
/// and the sprites that live in it.
/// </summary>
public sealed class PaintedAtlas
{
    private readonly Dictionary<string, PaintedSprite> _byName;

    public PaintedAtlas(string name, int width, int height, byte[] rgba, IReadOnlyList<PaintedSprite> sprites)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentNullException.ThrowIfNull(sprites);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException(
                $"Atlas '{name}' is {width} × {height} and needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
        Sprites = sprites;
        _byName = new Dictionary<string, PaintedSprite>(sprites.Count, StringComparer.Ordinal);
        foreach (var sprite in sprites)
        {
            if (!_byName.TryAdd(sprite.Name, sprite))
            {
                throw new ArgumentException($"Atlas '{name}' holds two sprites named '{sprite.Name}'.", nameof(sprites));
            }
        }
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public IReadOnlyList<PaintedSprite> Sprites { get; }

    /// <summary>The sprite of that exact name, or none: a missing frame leaves the caller's picture as it was.</summary>
    public PaintedSprite? Find(string spriteName) =>
        _byName.TryGetValue(spriteName, out var sprite) ? sprite : null;
}
