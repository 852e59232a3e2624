using Mirravel.Engine;

namespace NorvUtils.I18n;

/// <summary>Setting the language, saving it and announcing it.</summary>
public sealed partial class I18N
{
    /// <summary>Sets the language by its code name ("FR"); a text that names none sets English.</summary>
    public void setLanguage(string langCode)
    {
        if (TryParseCode(langCode, out var code))
        {
            setLanguage(code);
            return;
        }

        Log.Error($"Language {langCode} not recognized! Using default language.");
        setLanguage(_defaultLang);
    }

    /// <summary>
    /// Sets the language (English when it has no table), saves it under <see cref="GAME_LANG"/>
    /// whether or not the next start honours it, announces it, then announces its font settings.
    /// </summary>
    public void setLanguage(LanguageCode langCode)
    {
        if (_keepDebugLanguage && Enum.IsDefined(langCode))
        {
            _gameLang = langCode;
            Log.Info($"Using Game language,{langCode}");
        }
        else if (_langs.ContainsKey(langCode))
        {
            _gameLang = langCode;
        }
        else
        {
            _gameLang = _defaultLang;
            Log.Error($"Language {langCode} not recognized! Using default language.");
        }

        EngineRuntime.Current?.Preferences.SetString(GAME_LANG, _gameLang.ToString());
        Raise(Shared?.LanguageChanged, _gameLang, nameof(OnLanguageChanged));

        _currentCustomFont = null;
        if (!_useCustomFonts)
            return;
        _currentCustomFont = _langFonts.Find(fonts => fonts.lang == _gameLang);
        Raise(Shared?.FontChanged, _currentCustomFont, nameof(OnFontChanged));
    }
}
