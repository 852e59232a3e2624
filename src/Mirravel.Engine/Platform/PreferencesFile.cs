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

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 8 };

    // The file is the player's own and never ends up in a web page: keep every script readable.
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Reads <paramref name="bytes"/> into <paramref name="into"/>; false with the reason when it is not a preferences file.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> into, out string error)
    {
        into.Clear();
        var span = bytes.Span;
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
            bytes = bytes[3..];   // a byte-order mark left by a hand edit
        if (bytes.IsEmpty)
        {
            error = "the file is empty";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes, ReadOptions);
            error = ReadRoot(document.RootElement, into) ?? string.Empty;
        }
        catch (JsonException ex)
        {
            error = $"not valid JSON at line {(ex.LineNumber ?? 0) + 1}, byte {(ex.BytePositionInLine ?? 0) + 1}";
        }

        if (error.Length == 0)
            return true;
        into.Clear();
        return false;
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
            return $"expected an object at the top, found {Describe(root)}";
        var sawFormat = false;
        foreach (var member in root.EnumerateObject())
        {
            var error = member.Name switch
            {
                FormatMember => ReadFormat(member.Value, ref sawFormat),
                StringsMember => ReadSection(member, PreferenceKind.Text, into),
                IntsMember => ReadSection(member, PreferenceKind.Int, into),
                FloatsMember => ReadSection(member, PreferenceKind.Float, into),
                _ => $"unknown member \"{member.Name}\" (expected \"{FormatMember}\", \"{StringsMember}\", \"{IntsMember}\" or \"{FloatsMember}\")",
            };
            if (error != null)
                return error;
        }

        return sawFormat ? null : $"the member \"{FormatMember}\" is missing";
    }

    private static string? ReadFormat(JsonElement value, ref bool sawFormat)
    {
        if (sawFormat)
            return $"\"{FormatMember}\" appears twice";
        sawFormat = true;
        if (!value.TryGetInt32(out var format))
            return $"\"{FormatMember}\" should be a whole number, found {Describe(value)}";
        return format == Format ? null : $"format {format} is not one this version reads (it reads {Format})";
    }

    private static string? ReadSection(JsonProperty section, PreferenceKind kind, Dictionary<string, PreferenceValue> into)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
            return $"\"{section.Name}\" should be an object, found {Describe(section.Value)}";
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (!TryReadValue(entry.Value, kind, out var value))
                return $"\"{section.Name}\" entry \"{entry.Name}\" should be {Expected(kind)}, found {Describe(entry.Value)}";
            if (!into.TryAdd(entry.Name, value))
                return $"the key \"{entry.Name}\" appears twice";
        }

        return null;
    }

    private static bool TryReadValue(JsonElement element, PreferenceKind kind, out PreferenceValue value)
    {
        value = default;
        switch (kind)
        {
            case PreferenceKind.Text when element.ValueKind == JsonValueKind.String:
                value = PreferenceValue.OfText(element.GetString()!);
                return true;
            case PreferenceKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var number):
                value = PreferenceValue.OfInt(number);
                return true;
            case PreferenceKind.Float when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var real) && float.IsFinite(real):
                value = PreferenceValue.OfFloat(real);
                return true;
            case PreferenceKind.Float when element.ValueKind == JsonValueKind.String:
                var special = element.GetString() switch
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

    private static string Describe(JsonElement element)
    {
        var raw = element.GetRawText();
        return raw.Length <= 40 ? raw : string.Concat(raw.AsSpan(0, 40), "…");
    }
}
