using Mirravel.Engine;
using NorvUtils.I18n;

namespace Mirravel.Game;

// The language list: each language named in its own script, so a player lost in a language
// they cannot read still finds their own.
public sealed partial class UIUserSetting
{
    /// <summary>The list's options in order, with the language each one sets.</summary>
    public static readonly IReadOnlyList<(string Text, LanguageCode Code)> Languages =
    [
        ("English", LanguageCode.EN),
        ("简体中文", LanguageCode.ZH),
        ("Indonesia", LanguageCode.ID),
        ("عربي", LanguageCode.AR),
        ("Français", LanguageCode.FR),
        ("Español", LanguageCode.ES),
        ("Português", LanguageCode.PT),
        ("ภาษาไทย", LanguageCode.TH),
        ("Melayu", LanguageCode.MA),
        ("Filipino", LanguageCode.PH),
        ("Русский", LanguageCode.RU),
    ];

    /// <summary>Sets the language of the option now selected.</summary>
    public void OnChanged()
    {
        if (dropdown == null || dropdown.Value < 0 || dropdown.Value >= Languages.Count)
            return;
        I18N.Instance.setLanguage(Languages[dropdown.Value].Code);
        Log.Info("UIUserSetting: language option " + dropdown.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void FillLanguages()
    {
        if (dropdown == null)
            return;
        dropdown.Options = [.. Languages.Select(l => l.Text)];
        SelectCurrentLanguage();
        dropdown.ValueChanged += _ => OnChanged();
    }

    // A language with no option (JP, KO, TW, DE) leaves the list on what it showed before.
    private void SelectCurrentLanguage()
    {
        if (dropdown == null)
            return;
        var current = I18N.Instance.gameLang;
        for (var i = 0; i < Languages.Count; i++)
        {
            if (Languages[i].Code != current)
                continue;
            dropdown.SetValueWithoutNotify(i);
            break;
        }

        dropdown.RefreshShownValue();
    }
}
