namespace Mirravel.Engine;

/// <summary>A named set of sprites, looked up by sprite name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly List<Sprite> _sprites = [];

    public SpriteAtlas(string name) => Name = name;

    public string Name { get; }

    public int SpriteCount => _sprites.Count;

    public IReadOnlyList<Sprite> Sprites => _sprites;

    public void Add(Sprite sprite)
    {
        if (_byName.TryAdd(sprite.Name, sprite))
            _sprites.Add(sprite);
        else
            throw new ArgumentException($"Atlas '{Name}' already holds a sprite named '{sprite.Name}'.", nameof(sprite));
    }

    /// <summary>The sprite with this name, or none.</summary>
    public Sprite? GetSprite(string name) => _byName.GetValueOrDefault(name);

    public bool Contains(string name) => _byName.ContainsKey(name);
}
