using System.Globalization;

namespace Mirravel.Engine;

/// <summary>
/// Finds the device language. On Linux the locale variables decide, as every other program
/// there reads them; elsewhere the runtime's UI culture already follows the system setting.
/// </summary>
internal static class DeviceLocale
{
    // The order in which a POSIX system looks for the language of messages.
    private static readonly string[] PosixVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string DetectCultureName() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? FromPosixVariables(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name)
            : CultureInfo.CurrentUICulture.Name;

    /// <summary>The culture name of the first set locale variable, or <paramref name="fallback"/> when none is set or readable.</summary>
    public static string FromPosixVariables(Func<string, string?> variable, string fallback)
    {
        foreach (var name in PosixVariables)
        {
            var value = variable(name);
            if (!string.IsNullOrWhiteSpace(value) && TryCultureName(value.Trim(), out var culture))
                return culture;
        }

        return fallback;
    }

    /// <summary>
    /// "zh_CN.UTF-8" → "zh-CN": the code set and the modifier are dropped, the parts are joined
    /// by hyphens in their usual case. The C and POSIX locales name no language and give "".
    /// </summary>
    public static bool TryCultureName(string locale, out string cultureName)
    {
        cultureName = string.Empty;
        var end = locale.AsSpan();
        var cut = end.IndexOfAny('.', '@');
        if (cut >= 0)
            end = end[..cut];
        if (end.SequenceEqual("C") || end.SequenceEqual("POSIX"))
            return true;

        var parts = end.ToString().Split('_', '-');
        if (parts[0].Length is < 2 or > 3 || !IsLetters(parts[0]))
            return false;
        parts[0] = parts[0].ToLowerInvariant();
        for (var i = 1; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Length == 4 && IsLetters(part))
                parts[i] = char.ToUpperInvariant(part[0]) + part[1..].ToLowerInvariant();   // a script: Hant
            else if (part.Length == 2 && IsLetters(part))
                parts[i] = part.ToUpperInvariant();                                          // a region: CN
            else if (part.Length == 3 && part.All(char.IsAsciiDigit))
                parts[i] = part;                                                             // a UN region: 419
            else
                return false;
        }

        cultureName = string.Join('-', parts);
        return true;
    }

    public static SystemLanguage LanguageOf(string cultureName)
    {
        var parts = cultureName.Split('-', '_');
        return parts[0].ToLowerInvariant() switch
        {
            "en" => SystemLanguage.English,
            "zh" => IsTraditionalChinese(parts) ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "pt" => SystemLanguage.Portuguese,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "id" or "in" => SystemLanguage.Indonesian,   // "in" is the old code some systems still use
            "th" => SystemLanguage.Thai,
            "ar" => SystemLanguage.Arabic,
            "ms" => SystemLanguage.Malay,
            "fil" or "tl" => SystemLanguage.Filipino,
            _ => SystemLanguage.Unknown,
        };
    }

    // Traditional characters: the Hant script, the legacy "CHT" name, or a region that writes them.
    private static bool IsTraditionalChinese(string[] parts)
    {
        for (var i = 1; i < parts.Length; i++)
        {
            switch (parts[i].ToUpperInvariant())
            {
                case "HANT" or "CHT" or "TW" or "HK" or "MO":
                    return true;
                case "HANS" or "CHS":
                    return false;
            }
        }

        return false;
    }

    private static bool IsLetters(string text) => text.All(char.IsAsciiLetter);
}
