using Mirravel.Engine;

namespace NorvUtils.I18n;

/// <summary>
/// What the localisation loads at start-up: a data asset at "config/I18nConfig" that names the
/// string tables by resource path and holds the per-language font settings.
/// </summary>
public sealed class I18nConfig
{
    /// <summary>The language used whatever the device says, while <see cref="keepDebugLanguage"/> is set.</summary>
    public LanguageCode defaultLang = LanguageCode.EN;

    /// <summary>Pins the language to <see cref="defaultLang"/>, for checking one translation on any machine.</summary>
    public bool keepDebugLanguage;

    /// <summary>The word table: a key column and one column per language.</summary>
    public TextAsset? langWordFile;

    /// <summary>The section file: long texts under caret keys, one tab-separated line per language.</summary>
    public TextAsset? langSectionFile;

    /// <summary>CSV list tables, whose cells become "table.id.column" and "table.key.column" entries.</summary>
    public List<TextAsset> textFiles = [];

    /// <summary>Whether the language the player chose is taken again at the next start.</summary>
    public bool langSave = true;

    public List<I18NFonts> customFonts = [];
}
