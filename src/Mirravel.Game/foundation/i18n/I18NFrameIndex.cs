using Mirravel.Engine;

namespace NorvUtils.I18n;

/// <summary>
/// Gives the frame selector on its node the frames of the current language, or its own frames
/// when the language has none listed.
/// </summary>
/// <remarks>
/// Lifecycle: OnEnable (the first time: find the selector, keep its frames as the defaults,
/// start listening; every time: pick the frames) → every language change picks them again →
/// OnDestroy (stops listening).
/// </remarks>
public sealed class I18NFrameIndex : Behaviour
{
    private IFrameSelector? _frameIndex;
    private bool _initialized;

    [Serialized]
    private List<Sprite?> _defaultSprites = [];

    [Serialized]
    private List<I18NFrames> _spritesList = [];

    /// <summary>The selector it drives; none until it is first enabled.</summary>
    public IFrameSelector? frameIndex => _frameIndex;

    /// <summary>The frames shown in languages the list does not name; the selector's own when left empty.</summary>
    public List<Sprite?> defaultSprites => _defaultSprites;

    /// <summary>The frames of each language; the first entry of a language counts.</summary>
    public List<I18NFrames> spritesList
    {
        get => _spritesList;
        set => _spritesList = value ?? [];
    }

    protected override void OnEnable()
    {
        if (!_initialized)
            Initialise();
        ShowFramesOf(I18N.Instance.gameLang);
    }

    protected override void OnDestroy()
    {
        if (_initialized)
            I18N.OnLanguageChanged -= ShowFramesOf;
    }

    private void Initialise()
    {
        _frameIndex = GetBehaviour<IFrameSelector>();
        if (_frameIndex == null)
        {
            Log.Warning($"{Node.Name}: frame selector was not found!");
            return;
        }

        if (_defaultSprites.Count == 0)
            _defaultSprites = [.. _frameIndex.FrameSprites];
        _initialized = true;
        I18N.OnLanguageChanged += ShowFramesOf;
    }

    private void ShowFramesOf(LanguageCode language)
    {
        if (_frameIndex == null || _spritesList.Count == 0)
            return;
        var frames = _spritesList.Find(entry => entry != null && entry.language == language);
        _frameIndex.FrameSprites = frames?.image ?? _defaultSprites;
    }
}
