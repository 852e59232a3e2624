namespace Mirravel.Engine;

/// <summary>Every atlas the game can draw from, by name; the host fills it at start-up.</summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, SpriteAtlas> _atlases = new(StringComparer.Ordinal);

    public IEnumerable<SpriteAtlas> Atlases => _atlases.Values;

    public void Add(SpriteAtlas atlas) => _atlases[atlas.Name] = atlas;

    /// <summary>The atlas with this name, or none.</summary>
    public SpriteAtlas? GetAtlas(string name) => _atlases.GetValueOrDefault(name);

    /// <summary>A sprite by atlas and sprite name, or none.</summary>
    public Sprite? GetSprite(string atlas, string sprite) => GetAtlas(atlas)?.GetSprite(sprite);
}
