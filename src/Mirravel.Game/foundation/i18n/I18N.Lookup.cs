using System.Globalization;
using Mirravel.Engine;

namespace NorvUtils.I18n;

/// <summary>Looking texts up, with the fall-back to English.</summary>
public sealed partial class I18N
{
    private const string MissingKeyOpen = "#<color=red>";
    private const string MissingKeyClose = "</color>";

    public string GetValue(string key) => GetValue(key, null, null);

    public string GetValue(string key, string? defText) => GetValue(key, null, defText);

    /// <summary>
    /// The text of <paramref name="key"/> in the current language, else in English. A key found
    /// in neither shows as itself in red in a development build (so it is seen and fixed) and as
    /// <paramref name="defText"/> in a release. "\n" written in a table is a line break; with
    /// <paramref name="parameters"/> the text is a format whose {0}, {1}... take them in order.
    /// </summary>
    public string GetValue(string key, string[]? parameters, string? defText)
    {
        if (EngineRuntime.Current == null)
            return string.Empty;
        key ??= string.Empty;
        if (!(_langs.TryGetValue(_gameLang, out var table) && table.TryGetValue(key, out var text)))
        {
            if (key.Length == 0)
                return string.Empty;
            if (!_langs.TryGetValue(_defaultLang, out var fallback) || !fallback.TryGetValue(key, out text) || text.Length == 0)
            {
                if (!developmentBuild)
                    return defText ?? string.Empty;
                Log.Warning(key + "is not find, use default:" + defText);
                return MissingKeyOpen + key + MissingKeyClose;
            }
        }

        text = text.Replace("\\n", "\n", StringComparison.Ordinal);
        return parameters is { Length: > 0 } ? Format(key, text, parameters) : text;
    }

    /// <summary>The cell of a CSV list: "table.key.property", or <paramref name="defText"/> when that is empty.</summary>
    public string GetValue(string tableName, string key, string propertyName, string? defText)
    {
        var value = GetValue(tableName + "." + key + "." + propertyName, null, null);
        return value.Length == 0 ? defText ?? string.Empty : value;
    }

    /// <summary>The cell of a CSV list by row id: "table.id.property", or <paramref name="defText"/> when that is empty.</summary>
    public string GetValue(string tableName, int mId, string propertyName, string? defText) =>
        GetValue(tableName, mId.ToString(CultureInfo.InvariantCulture), propertyName, defText);

    /// <summary>Whether the current language has a text of its own for <paramref name="key"/> (English is not asked).</summary>
    public bool HasKey(string key) =>
        key != null && _langs.TryGetValue(_gameLang, out var table) && table.ContainsKey(key);

    // A translation with a stray brace, or one that asks for more parameters than the screen
    // gives, must not take the screen down: the text shows unformatted and the line says why.
    private string Format(string key, string text, string[] parameters)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, parameters);
        }
        catch (FormatException)
        {
            Log.Warning($"{nameof(I18N)}: the {_gameLang} text of '{key}' is not a format for {parameters.Length} parameter(s), so it shows unformatted: {text}");
            return text;
        }
    }
}
