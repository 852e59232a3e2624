namespace Mirravel.Engine;

/// <summary>Every atlas the game can draw from, by name; the host fills it at start-up.</summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, SpriteAtlas> _atlases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RgbaPicture> _paintedTextures = new(StringComparer.Ordinal);
    private readonly HashSet<(string Atlas, string Sprite)> _reportedMissing = [];
    private readonly List<string> _released = [];

    public IEnumerable<SpriteAtlas> Atlases => _atlases.Values;

    /// <summary>
    /// Whether a sprite the game asks for and does not find is worth a warning: so where the art is
    /// painted (the window). A host that paints none (the headless one) leaves it off, or every
    /// fruit of every level would say its sprite is missing.
    /// </summary>
    public bool ReportsMissing { get; set; }

    /// <summary>
    /// Warns that a sprite is missing, the first time it is asked for: a fruit kind without its
    /// sprite is one fault however many of its fruits are on the field. Nothing without <see cref="ReportsMissing"/>.
    /// </summary>
    public void ReportMissing(string atlas, string sprite, string warning)
    {
        if (ReportsMissing && _reportedMissing.Add((atlas, sprite)))
            Log.Warning(warning);
    }

    public void Add(SpriteAtlas atlas) => _atlases[atlas.Name] = atlas;

    /// <summary>
    /// Adds an atlas whose pixels were painted while the game runs, by code that knows no window
    /// (the reward service's screens). Its sprites must name <paramref name="textureName"/>; a host
    /// with a GPU takes the pixels the first time one of them is drawn.
    /// </summary>
    public void Add(SpriteAtlas atlas, string textureName, RgbaPicture pixels)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentException.ThrowIfNullOrEmpty(textureName);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Rgba.Length != pixels.Width * pixels.Height * 4)
            throw new ArgumentException($"Texture '{textureName}' is {pixels.Width} × {pixels.Height} and needs {pixels.Width * pixels.Height * 4} bytes, not {pixels.Rgba.Length}.", nameof(pixels));
        _paintedTextures[textureName] = pixels;
        Add(atlas);
    }

    /// <summary>Whether painted pixels wait for the texture of this name.</summary>
    public bool HasPaintedTexture(string textureName) => _paintedTextures.ContainsKey(textureName);

    /// <summary>
    /// The painted pixels of a texture, handed over once: the host keeps them on the GPU from then
    /// on, so no copy stays behind in memory. None when nothing was painted under the name.
    /// </summary>
    public RgbaPicture? TakePaintedTexture(string textureName) =>
        _paintedTextures.Remove(textureName, out var pixels) ? pixels : null;

    /// <summary>
    /// Lets go of a texture painted or loaded while the game runs and of the atlas over it: pixels
    /// not yet taken are dropped, and a host that took them frees its copy (<see cref="TakeReleasedTextures"/>).
    /// </summary>
    public void Release(string atlasName, string textureName)
    {
        ArgumentException.ThrowIfNullOrEmpty(atlasName);
        ArgumentException.ThrowIfNullOrEmpty(textureName);
        _atlases.Remove(atlasName);
        if (!_paintedTextures.Remove(textureName))
            _released.Add(textureName);
    }

    /// <summary>Textures let go of since the last call, for the host to free; each is handed over once.</summary>
    public IReadOnlyList<string> TakeReleasedTextures()
    {
        if (_released.Count == 0)
            return [];
        var names = _released.ToArray();
        _released.Clear();
        return names;
    }

    /// <summary>The atlas with this name, or none.</summary>
    public SpriteAtlas? GetAtlas(string name) => _atlases.GetValueOrDefault(name);

    /// <summary>A sprite by atlas and sprite name, or none.</summary>
    public Sprite? GetSprite(string atlas, string sprite) => GetAtlas(atlas)?.GetSprite(sprite);
}
