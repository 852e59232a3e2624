using System.Globalization;
using System.Text.Json;
using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>
/// The words on the service's screens in the device's language. The table (ServiceTexts.json, in
/// the assembly) holds each of the game's fifteen languages under its code; a device language the
/// table lacks reads English, and so does a key one language forgot (with a log line).
/// </summary>
internal sealed class ServiceTexts
{
    public const string ResourceName = "Mirravel.RewardService.ServiceTexts.json";
    public const string FallbackCode = "EN";

    private static readonly Lazy<IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>>> Table =
        new(() => Parse(ReadResource(), ResourceName));

    private readonly IReadOnlyDictionary<string, string> _own;
    private readonly IReadOnlyDictionary<string, string> _fallback;

    private ServiceTexts(string code, IReadOnlyDictionary<string, string> own, IReadOnlyDictionary<string, string> fallback)
    {
        Code = code;
        _own = own;
        _fallback = fallback;
    }

    /// <summary>The table's code of this language (EN, ZH, TW, ... PH).</summary>
    public string Code { get; }

    /// <summary>Arabic reads from the right: left-aligned text is set against the right edge instead.</summary>
    public bool RightToLeft => Code == "AR";

    /// <summary>The CJK face whose glyph forms this language expects; none lets the text path choose.</summary>
    public string? FontName => Code switch
    {
        "ZH" => "Noto Sans CJK SC",
        "TW" => "Noto Sans CJK TC",
        "JP" => "Noto Sans CJK JP",
        "KO" => "Noto Sans CJK KR",
        _ => null,
    };

    /// <summary>The table's codes, by the engine's name for each language.</summary>
    public static IReadOnlyDictionary<SystemLanguage, string> Codes { get; } = new Dictionary<SystemLanguage, string>
    {
        [SystemLanguage.English] = "EN",
        [SystemLanguage.ChineseSimplified] = "ZH",
        [SystemLanguage.ChineseTraditional] = "TW",
        [SystemLanguage.Russian] = "RU",
        [SystemLanguage.Spanish] = "ES",
        [SystemLanguage.Portuguese] = "PT",
        [SystemLanguage.French] = "FR",
        [SystemLanguage.German] = "DE",
        [SystemLanguage.Japanese] = "JP",
        [SystemLanguage.Korean] = "KO",
        [SystemLanguage.Indonesian] = "ID",
        [SystemLanguage.Thai] = "TH",
        [SystemLanguage.Arabic] = "AR",
        [SystemLanguage.Malay] = "MA",
        [SystemLanguage.Filipino] = "PH",
    };

    /// <summary>Every language of the table, by code.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Languages => Table.Value;

    /// <summary>The texts for a device language ("en-US", "zh-TW", "fil-PH", "tl"); English for any other.</summary>
    public static ServiceTexts For(SystemLanguage language)
    {
        var table = Table.Value;
        var fallback = table[FallbackCode];
        return Codes.TryGetValue(language, out var code) && table.TryGetValue(code, out var own)
            ? new ServiceTexts(code, own, fallback)
            : new ServiceTexts(FallbackCode, fallback, fallback);
    }

    public string this[string key]
    {
        get
        {
            if (_own.TryGetValue(key, out var text))
                return text;
            Log.Warning($"{ResourceName}: language {Code} has no text '{key}'; it reads English.");
            return _fallback.TryGetValue(key, out var english) ? english : key;
        }
    }

    /// <summary>A text with its one blank ({0}) filled with a number.</summary>
    public string Format(string key, int value) => string.Format(CultureInfo.InvariantCulture, this[key], value);

    /// <summary>
    /// Reads a table: an object of languages, each an object of texts. Anything else is refused
    /// with a message naming the file and the place, as the content readers do.
    /// </summary>
    internal static IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Parse(string json, string fileName)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException($"{fileName}: the table must be an object of languages, not {document.RootElement.ValueKind}.");
        var languages = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
        foreach (var language in document.RootElement.EnumerateObject())
        {
            if (language.Value.ValueKind != JsonValueKind.Object)
                throw new FormatException($"{fileName}: language '{language.Name}' must be an object of texts, not {language.Value.ValueKind}.");
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in language.Value.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                    throw new FormatException($"{fileName}: '{language.Name}.{entry.Name}' must be text, not {entry.Value.ValueKind}.");
                texts[entry.Name] = entry.Value.GetString()!;
            }

            languages[language.Name] = texts;
        }

        if (!languages.ContainsKey(FallbackCode))
            throw new FormatException($"{fileName}: the table has no {FallbackCode} texts to fall back on.");
        return languages;
    }

    private static string ReadResource()
    {
        using var stream = typeof(ServiceTexts).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The reward service was built without {ResourceName}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
