using Mirravel.Engine;

namespace NorvUtils.I18n;

/// <summary>
/// Translates the label on its node and gives it the look of the current language. The label's
/// text in the scene is its key ("$title" or "title"), unless a custom key is set; its font,
/// size, spacing, alignment and weight as authored are kept and come back whenever a language
/// wants nothing else.
/// </summary>
/// <remarks>
/// Lifecycle: OnEnable (the first time: find the label, save its look, take the key, apply the
/// language's look, start listening; every time: translate) → a language change translates and
/// reapplies this label's own settings, a font change applies the shared settings → OnDestroy
/// (stops listening and gives the label back its authored look).
/// </remarks>
public sealed partial class I18NText : Behaviour
{
    private string _key = string.Empty;
    private Label? _text;
    private bool _initialized;

    [Serialized]
    private string _customKey = string.Empty;

    /// <summary>Keeps the shared per-language look off this label; its own <see cref="_fonts"/> still apply.</summary>
    [Serialized]
    private bool _dontOverwrite;

    /// <summary>For labels whose text is set by code (a score): only the look follows the language.</summary>
    [Serialized]
    private bool _onlyChangeFont;

    [Serialized]
    private List<string> _params = [];

    /// <summary>Looks for this label alone, which win over the shared ones.</summary>
    [Serialized]
    private List<I18NFonts> _fonts = [];

    /// <summary>The key the label shows; empty until the label is first enabled.</summary>
    public string key => _key;

    /// <summary>A key to use instead of the label's text; setting one on a live label translates it at once.</summary>
    public string customKey
    {
        get => _customKey;
        set
        {
            _customKey = value ?? string.Empty;
            if (!_initialized || _onlyChangeFont || _customKey.Trim().Length == 0)
                return;
            _key = _customKey.Trim();
            Translate();
        }
    }

    public bool dontOverwrite
    {
        get => _dontOverwrite;
        set => _dontOverwrite = value;
    }

    public bool onlyChangeFont
    {
        get => _onlyChangeFont;
        set => _onlyChangeFont = value;
    }

    /// <summary>The format arguments for {0}, {1}...; after changing them, call <see cref="Translate"/>.</summary>
    public List<string> parameters
    {
        get => _params;
        set => _params = value ?? [];
    }

    /// <summary>This label's own looks per language; set them before the label is first enabled.</summary>
    public List<I18NFonts> fonts
    {
        get => _fonts;
        set => _fonts = value ?? [];
    }

    /// <summary>Shows the key's text in the current language, unless the label only follows the font.</summary>
    public void Translate()
    {
        if (_onlyChangeFont || _text == null || _key.Length == 0)
            return;
        _text.Text = I18N.Instance.GetValue(_key, [.. _params], string.Empty);
    }

    protected override void OnEnable()
    {
        if (!_initialized)
            Initialise();
        Translate();
    }

    protected override void OnDestroy()
    {
        if (!_initialized)
            return;
        I18N.OnLanguageChanged -= HandleLanguageChanged;
        I18N.OnFontChanged -= HandleFontChanged;
        ApplyFont(null, force: true);
    }

    private void Initialise()
    {
        _text = GetBehaviour<Label>();
        if (_text == null)
        {
            Log.Warning($"{Node.Name}: Text component was not found!");
            return;
        }

        SaveDefaults(_text);
        _key = _text.Text;
        _initialized = true;
        ApplyOwnFont();
        var i18n = I18N.Instance;
        if (i18n.useCustomFonts)
            ApplyFont(i18n.customFont, force: false);
        I18N.OnLanguageChanged += HandleLanguageChanged;
        I18N.OnFontChanged += HandleFontChanged;

        if (_onlyChangeFont)
            return;
        var custom = (_customKey ?? string.Empty).Trim();
        if (custom.Length > 0)
            _key = custom;
        else if (_text.Text.StartsWith('$'))
            _key = _text.Text.Replace("$", string.Empty, StringComparison.Ordinal);
    }

    private void HandleLanguageChanged(LanguageCode language)
    {
        Translate();
        ApplyOwnFont();
    }

    private void HandleFontChanged(I18NFonts? settings) => ApplyFont(settings, force: false);
}
