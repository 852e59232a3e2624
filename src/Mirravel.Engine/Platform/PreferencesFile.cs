using System.Text.Encodings.Web;
using System.Text.Json;

namespace Mirravel.Engine;

/// <summary>
/// The JSON form of the preferences: one object with a format number and a section per kind,
/// so a value comes back with the kind it was written with.
/// <code>
/// { "format": 1, "strings": { "game_language": "EN" }, "ints": { "_can_play_music": 1 }, "floats": { "_audio_se_volume": 0.5 } }
/// </code>
/// Reading is strict: anything unexpected makes the whole file unreadable, so the store keeps
/// it aside untouched instead of silently dropping the parts it did not understand.
/// </summary>
internal static class PreferencesFile
{
    public const int Format = 1;

    private const string FormatMember = "format";
    private const string StringsMember = "strings";
    private const string IntsMember = "ints";
    private const string FloatsMember = "floats";

    // JSON has no NaN or infinities; they are written as these texts in the floats section.
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    /// <summary>Begins the reason given when the reader itself failed rather than the file.</summary>
    internal const string ReaderFault = "the reader failed";

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 8 };

    // The file is the player's own and never ends up in a web page: keep every script readable.
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Reads <paramref name="bytes"/> into a fresh table; none, with the reason (where in the file
    /// and what was expected there), when it is not a whole preferences file. Never throws on
    /// content, so a caller can never be left holding part of a file.
    /// </summary>
    public static Dictionary<string, PreferenceValue>? TryRead(ReadOnlyMemory<byte> bytes, out string error)
    {
        var span = bytes.Span;
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
            bytes = bytes[3..];   // a byte-order mark left by a hand edit
        if (bytes.IsEmpty)
        {
            error = "the file is empty";
            return null;
        }

        var into = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(bytes, ReadOptions);
            error = ReadRoot(document.RootElement, into) ?? string.Empty;
        }
        catch (JsonException ex)
        {
            error = $"not valid JSON at line {(ex.LineNumber ?? 0) + 1}, byte {(ex.BytePositionInLine ?? 0) + 1}";
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or FormatException)
        {
            // Only a fault of this reader gets here; the file is still kept aside untouched rather than half read.
            error = $"{ReaderFault} ({ex.GetType().Name}: {LogText.Escape(ex.Message)})";
        }

        return error.Length == 0 ? into : null;
    }

    /// <summary>The whole file, as <see cref="Write"/> writes it.</summary>
    public static byte[] ToBytes(Dictionary<string, PreferenceValue> values)
    {
        using var stream = new MemoryStream();
        Write(stream, values);
        return stream.ToArray();
    }

    /// <summary>Writes every value, keys in ordinal order so that the file changes only where the values do.</summary>
    public static void Write(Stream stream, Dictionary<string, PreferenceValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var writer = new Utf8JsonWriter(stream, WriteOptions);
        writer.WriteStartObject();
        writer.WriteNumber(FormatMember, Format);
        WriteSection(writer, StringsMember, PreferenceKind.Text, keys, values);
        WriteSection(writer, IntsMember, PreferenceKind.Int, keys, values);
        WriteSection(writer, FloatsMember, PreferenceKind.Float, keys, values);
        writer.WriteEndObject();
        writer.Flush();
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, PreferenceKind kind, List<string> keys, Dictionary<string, PreferenceValue> values)
    {
        writer.WriteStartObject(name);
        foreach (var key in keys)
        {
            var value = values[key];
            if (value.Kind != kind)
                continue;
            switch (kind)
            {
                case PreferenceKind.Text:
                    writer.WriteString(key, value.Text);
                    break;
                case PreferenceKind.Int:
                    writer.WriteNumber(key, value.Int);
                    break;
                default:
                    if (float.IsFinite(value.Float))
                        writer.WriteNumber(key, value.Float);
                    else
                        writer.WriteString(key, float.IsNaN(value.Float) ? NaNText : value.Float > 0 ? PositiveInfinityText : NegativeInfinityText);
                    break;
            }
        }

        writer.WriteEndObject();
    }

    private static string? ReadRoot(JsonElement root, Dictionary<string, PreferenceValue> into)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return $"at $: expected an object, found {Describe(root)}";
        var sawFormat = false;
        foreach (var member in root.EnumerateObject())
        {
            JsonText.TryGetName(member, out var name);
            var error = name switch
            {
                FormatMember => ReadFormat(member.Value, ref sawFormat),
                StringsMember or IntsMember or FloatsMember => ReadSection(name, member.Value, KindOf(name), into),
                _ => $"at {PathOf(member)}: expected one of the members \"{FormatMember}\", \"{StringsMember}\", \"{IntsMember}\" or \"{FloatsMember}\", found the unknown member \"{JsonText.NameForMessage(member)}\"",
            };
            if (error != null)
                return error;
        }

        return sawFormat ? null : $"at $: expected the member \"{FormatMember}\", found none";
    }

    private static string? ReadFormat(JsonElement value, ref bool sawFormat)
    {
        const string Path = "$." + FormatMember;
        if (sawFormat)
            return $"at {Path}: expected \"{FormatMember}\" once, found it twice";
        sawFormat = true;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var format))
            return $"at {Path}: expected a whole number, found {Describe(value)}";
        return format == Format ? null : $"at {Path}: expected format {Format} (the one this version reads), found format {format}";
    }

    private static string? ReadSection(string name, JsonElement section, PreferenceKind kind, Dictionary<string, PreferenceValue> into)
    {
        var sectionPath = "$." + name;
        if (section.ValueKind != JsonValueKind.Object)
            return $"at {sectionPath}: expected an object, found {Describe(section)}";
        foreach (var entry in section.EnumerateObject())
        {
            if (!JsonText.TryGetName(entry, out var key))
                return $"at {sectionPath}: expected keys of valid Unicode, found the key \"{JsonText.NameForMessage(entry)}\"";
            var entryPath = JsonExpectation.Member(sectionPath, key);
            if (!TryReadValue(entry.Value, kind, out var value))
                return $"at {entryPath}: expected {Expected(kind)}, found {Describe(entry.Value)}";
            if (!into.TryAdd(key, value))
                return $"at {entryPath}: expected each key once, found \"{LogText.Escape(key)}\" twice";
        }

        return null;
    }

    private static PreferenceKind KindOf(string section) => section switch
    {
        StringsMember => PreferenceKind.Text,
        IntsMember => PreferenceKind.Int,
        _ => PreferenceKind.Float,
    };

    private static string PathOf(JsonProperty member) => JsonExpectation.Member("$", JsonText.NameForMessage(member));

    private static bool TryReadValue(JsonElement element, PreferenceKind kind, out PreferenceValue value)
    {
        value = default;
        switch (kind)
        {
            case PreferenceKind.Text when JsonText.TryGetString(element, out var text):
                value = PreferenceValue.OfText(text);
                return true;
            case PreferenceKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number):
                value = PreferenceValue.OfInt(number);
                return true;
            case PreferenceKind.Float when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var real) && float.IsFinite(real):
                value = PreferenceValue.OfFloat(real);
                return true;
            case PreferenceKind.Float when JsonText.TryGetString(element, out var word):
                var special = word switch
                {
                    NaNText => float.NaN,
                    PositiveInfinityText => float.PositiveInfinity,
                    NegativeInfinityText => float.NegativeInfinity,
                    _ => (float?)null,
                };
                if (special is not { } f)
                    return false;
                value = PreferenceValue.OfFloat(f);
                return true;
            default:
                return false;
        }
    }

    private static string Expected(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Text => "a text",
        PreferenceKind.Int => "a 32-bit whole number",
        _ => $"a finite number or \"{NaNText}\", \"{PositiveInfinityText}\", \"{NegativeInfinityText}\"",
    };

    private static string Describe(JsonElement element) => JsonExpectation.DescribeFound(element);
}
