using System.Globalization;
using Mirravel.Engine;

namespace Mirravel.Game.Widgets;

/// <summary>
/// Shows one frame of a sprite atlas, picked by name or by an index put into a name template
/// ("fruit_*" with index 7 is "fruit_7"). <see cref="BhvAtlasFrame"/> draws it on a world
/// sprite, <see cref="UIAtlasFrame"/> on a user-interface image.
/// </summary>
/// <remarks>
/// Lifecycle: Awake shows the frame the scene data chose (by <see cref="indexMode"/>) when the
/// atlas holds it; after that the frame changes only through the setters.
/// </remarks>
public abstract class AtlasFrame : Behaviour
{
    /// <summary>The largest index a frame can have by default.</summary>
    public const int DEFAULT_INDEX_MAX = 99999;

    /// <summary>How the scene data chooses the frame.</summary>
    public enum Mode
    {
        Name = 0,
        Index = 1,
    }

    /// <summary>The atlas to draw from.</summary>
    public SpriteAtlas? atlas;

    /// <summary>
    /// The runtime's atlas of this name, taken when <see cref="atlas"/> is not set: templates
    /// are text and name their atlas rather than hold it.
    /// </summary>
    public string atlasName = string.Empty;

    /// <summary>When set, a frame the atlas lacks leaves the shown sprite as it is.</summary>
    public Sprite? defaultSprite;

    /// <summary>Every "*" is replaced by the decimal index.</summary>
    public string atlasNameTemplate = "*";

    public Mode indexMode = Mode.Name;

    public int indexMax = DEFAULT_INDEX_MAX;

    [Serialized]
    private int _index;

    [Serialized]
    private string _frameName = string.Empty;

    /// <summary>Setting clamps to 0..<see cref="indexMax"/> and shows the frame the template names for it.</summary>
    public int index
    {
        get => _index;
        set
        {
            var clamped = Math.Clamp(value, 0, Math.Max(0, indexMax));
            var name = GetNameFromTemplate(clamped);
            ResetImageSprite(name);
            _frameName = name;
            _index = clamped;
        }
    }

    /// <summary>Setting shows the frame of exactly that name.</summary>
    public string frameName
    {
        get => _frameName;
        set
        {
            var name = value ?? string.Empty;
            ResetImageSprite(name);
            _frameName = name;
        }
    }

    /// <summary>The sprite drawn now.</summary>
    protected abstract Sprite? ShownSprite { get; set; }

    /// <summary>Shows the frame of a uniformly drawn index in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public void SetRandomIndex(int min, int max) => index = EngineRuntime.RequireCurrent().Random.Range(min, max);

    /// <summary>Shows a uniformly drawn sprite of the atlas and keeps its name, "(Clone)" taken out, as the frame name.</summary>
    public void SetRandomFrameName()
    {
        var source = Atlas;
        if (source == null || source.SpriteCount == 0)
        {
            Log.Warning($"{Node.Path}: no frame to draw, atlas '{source?.Name ?? atlasName}' {(source == null ? "is not set" : "is empty")}");
            return;
        }

        var pick = Math.Min(EngineRuntime.RequireCurrent().Random.Range(0, source.SpriteCount), source.SpriteCount - 1);
        var sprite = source.Sprites[pick];
        Show(sprite);
        _frameName = sprite.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);
    }

    /// <summary>The frame name the template gives for <paramref name="index"/>.</summary>
    public string GetNameFromTemplate(int index) =>
        atlasNameTemplate.Replace("*", index.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>
    /// Shows the atlas frame of that name and returns the name, or empty when the atlas lacks it:
    /// then the sprite stays as it is with a <see cref="defaultSprite"/> set, else none is drawn.
    /// </summary>
    public string ResetImageSprite(string name)
    {
        var found = Atlas?.GetSprite(name);
        if (found == null)
        {
            if (defaultSprite != null)
                return string.Empty;
            var atlasShown = Atlas?.Name ?? atlasName;
            (Runtime ?? EngineRuntime.Current)?.Sprites.ReportMissing(atlasShown, name, $"{Node.Path}: atlas '{atlasShown}' has no frame '{name}'");
        }

        ShownSprite = found;
        if (found != null)
            OnShown(found);
        return found?.Name ?? string.Empty;
    }

    /// <summary>A sprite from the atlas has just been shown.</summary>
    protected virtual void OnShown(Sprite sprite)
    {
    }

    protected override void Awake()
    {
        // The scene data's frame is shown only when it exists, so an unset choice keeps the authored sprite.
        var name = indexMode == Mode.Index ? GetNameFromTemplate(Math.Clamp(_index, 0, Math.Max(0, indexMax))) : _frameName;
        if (name.Length > 0 && Atlas?.GetSprite(name) != null)
        {
            if (indexMode == Mode.Index)
                index = _index;
            else
                frameName = _frameName;
        }
    }

    private SpriteAtlas? Atlas
    {
        get
        {
            if (atlas == null && atlasName.Length > 0)
                atlas = EngineRuntime.Current?.Sprites.GetAtlas(atlasName);
            return atlas;
        }
    }

    private void Show(Sprite sprite)
    {
        ShownSprite = sprite;
        OnShown(sprite);
    }
}
