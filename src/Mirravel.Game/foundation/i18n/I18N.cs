using Mirravel.Engine;

namespace NorvUtils.I18n;

/// <summary>
/// Every text the player reads, by key, in the language of the device or of the player's
/// choice. One instance, made on first use of <c>Instance</c> on a node kept across
/// scenes; it loads its tables when it is made and never reloads them.
/// </summary>
/// <remarks>
/// Lifecycle: Awake (claims the single instance, logs, then <see cref="Init"/> with
/// <see cref="CONFIG_PATH"/>: configuration, word table, section file, CSV lists, start-up
/// language) → lookups and <see cref="setLanguage(LanguageCode)"/> for the rest of the run →
/// OnDestroy (forgets the instance). Every language change is saved and announced at once,
/// on the main thread, to the labels, nodes and frame selectors that listen.
/// </remarks>
public sealed partial class I18N : SingletonBehaviour<I18N>
{
    /// <summary>The preference that holds the language last set, by its code name.</summary>
    public const string GAME_LANG = "game_language";

    public const string CONFIG_PATH = "config/I18nConfig";

    // The language every table falls back to; nothing changes it.
    private static readonly LanguageCode _defaultLang = LanguageCode.EN;

    private readonly Dictionary<LanguageCode, Dictionary<string, string>> _langs = [];
    private readonly List<LanguageCode> _availableLangs = [];
    private readonly List<I18NFonts> _langFonts = [];
    private bool _keepDebugLanguage;
    private bool _LangSave;
    private bool _useCustomFonts;
    private LanguageCode _gameLang = _defaultLang;
    private TextAsset? _langWordFile;
    private TextAsset? _langSectionFile;
    private I18NFonts? _currentCustomFont;

    public LanguageCode gameLang => _gameLang;

    public bool useCustomFonts => _useCustomFonts;

    /// <summary>The font settings of the current language while custom fonts are in use; none otherwise.</summary>
    public I18NFonts? customFont => _useCustomFonts ? _currentCustomFont : null;

    /// <summary>The languages the word table has a column for, in column order.</summary>
    public IReadOnlyList<LanguageCode> availableLangs => _availableLangs;

    protected override void Awake()
    {
        base.Awake();
        Log.Info(nameof(I18N) + " 初始化！");
        Init(CONFIG_PATH);
    }

    // Every listener hears every change: one broken label must not leave the rest of the
    // screen in the old language.
    private static void Raise<T>(Action<T>? announcement, T value, string name)
    {
        if (announcement == null)
            return;
        foreach (var handler in announcement.GetInvocationList())
        {
            try
            {
                ((Action<T>)handler)(value);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{nameof(I18N)}.{name} handler");
            }
        }
    }
}
