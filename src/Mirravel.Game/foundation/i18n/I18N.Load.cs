using Mirravel.Engine;

namespace NorvUtils.I18n;

/// <summary>Loading the configuration and the tables, and picking the language at start-up.</summary>
public sealed partial class I18N
{
    private static readonly Dictionary<string, LanguageCode> CodesByName =
        Enum.GetValues<LanguageCode>().ToDictionary(code => code.ToString(), StringComparer.Ordinal);

    /// <summary>
    /// Loads the configuration at <paramref name="configPath"/> and every table it names, then
    /// sets the language: the saved choice (when the configuration honours it), else the
    /// device's, else English. Faults in the files are logged with the file and row; whatever
    /// can be read is kept.
    /// </summary>
    public void Init(string configPath)
    {
        var runtime = EngineRuntime.Current;
        if (runtime == null)
        {
            Log.Error($"{nameof(I18N)}: no engine runtime is running, so {configPath} cannot be loaded");
            return;
        }

        SharedOf(runtime).Config = LoadConfig(runtime.Resources, configPath);
        var settings = config ?? new I18nConfig();
        _keepDebugLanguage = settings.keepDebugLanguage;
        _LangSave = settings.langSave;
        _langWordFile = settings.langWordFile;
        _langSectionFile = settings.langSectionFile;
        _langFonts.Clear();
        foreach (var fonts in settings.customFonts ?? [])
        {
            if (fonts != null)
                _langFonts.Add(fonts);
        }

        _gameLang = settings.defaultLang;
        _useCustomFonts = _langFonts.Count > 0;

        _availableLangs.Clear();
        _langs.Clear();
        if (_langWordFile != null)
            _parseWordLanguage(_langWordFile);
        else if (config != null)
            Log.Error($"{nameof(I18N)}: {configPath} names no word table (langWordFile), so only the section file and the lists have texts");
        if (_langSectionFile != null)
            _parseSectionLanguage(_langSectionFile);
        foreach (var list in settings.textFiles ?? [])
        {
            if (list != null)
                _parseCsvListLanguage(list);
        }

        // English is what every lookup falls back to, so it exists even when no table could be read.
        TableOf(_defaultLang);
        ChooseStartLanguage(runtime);
    }

    /// <summary>True for exactly a code name ("ZH"): case matters, and neither numbers nor spaces are names.</summary>
    public static bool TryParseCode(string? text, out LanguageCode code)
    {
        code = _defaultLang;
        return text != null && CodesByName.TryGetValue(text, out code);
    }

    /// <summary>
    /// The language text the device's language starts the game in. Korean, Malay and Filipino
    /// are only ever chosen by the player, so a device in those languages starts in English.
    /// </summary>
    public static string LanguageTextOf(SystemLanguage language) => language switch
    {
        SystemLanguage.Arabic => "AR",
        SystemLanguage.French => "FR",
        SystemLanguage.German => "DE",
        SystemLanguage.Indonesian => "ID",
        SystemLanguage.Japanese => "JP",
        SystemLanguage.Portuguese => "PT",
        SystemLanguage.Russian => "RU",
        SystemLanguage.Spanish => "ES",
        SystemLanguage.Thai => "TH",
        SystemLanguage.ChineseSimplified => "ZH",
        SystemLanguage.ChineseTraditional => "TW",
        _ => "EN",
    };

    private static I18nConfig? LoadConfig(ResourceLibrary resources, string configPath)
    {
        if (resources.TryLoadJson<I18nConfig>(configPath, out var loaded, out var error))
            return loaded;
        Log.Error($"{nameof(I18N)}: " + (error ?? $"there is no localisation configuration at {configPath}") + "; every text falls back to its key");
        return null;
    }

    private void ChooseStartLanguage(EngineRuntime runtime)
    {
        var preferences = runtime.Preferences;
        string langText;
        if (_LangSave && preferences.HasKey(GAME_LANG))
        {
            langText = preferences.GetString(GAME_LANG);
        }
        else
        {
            Log.Info("本机语言是:" + runtime.System.LanguageName);
            langText = LanguageTextOf(runtime.System.Language);
        }

        var candidate = _keepDebugLanguage ? _gameLang : TryParseCode(langText, out var read) ? read : _defaultLang;
        if (_langs.ContainsKey(candidate))
        {
            _gameLang = candidate;
        }
        else
        {
            _gameLang = _defaultLang;
            Log.Warning($"NOT SUPPORT LANG:{candidate} USE:{_defaultLang} instead");
        }

        try
        {
            setLanguage(_gameLang);
            Log.Info($"{nameof(I18N)}: game language {_gameLang}");
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{nameof(I18N)}: setting the start-up language {_gameLang}");
            setLanguage(_defaultLang);
        }
    }
}
