using System.Globalization;
using System.Text.Json;
using Mirravel.Engine;

namespace NorvUtils;

/// <summary>The JSON form of records: public fields in declared order, no white space.</summary>
public sealed partial class SaveManager
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        Converters = { new SerializableDictionaryConverter() },
    };

    /// <summary>The record as one line of JSON.</summary>
    public string SaveAsJson<T>(T data) => JsonSerializer.Serialize(data, JsonOptions);

    /// <summary>
    /// Reads a record. Members that are missing keep the record's defaults and members the
    /// record does not have are skipped; anything else that does not fit is a problem, given
    /// with where it was found.
    /// </summary>
    public static bool TryRead<T>(string? json, out T record, out string problem)
    {
        record = default!;
        if (string.IsNullOrWhiteSpace(json))
        {
            problem = "the text is empty";
            return false;
        }

        // A lone surrogate cannot become JSON's UTF-8, and the serializer says so with an ArgumentException.
        if (JsonText.IndexOfBrokenText(json) is var broken and >= 0)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"expected text of valid Unicode, found a lone surrogate (\\u{(int)json[broken]:X4}) at character {broken + 1}");
            return false;
        }

        try
        {
            var read = JsonSerializer.Deserialize<T>(json, JsonOptions);
            if (read is null)
            {
                problem = "the text holds null, not a record";
                return false;
            }

            record = read;
            problem = string.Empty;
            return true;
        }
        catch (JsonException ex)
        {
            // The reader puts the place in its own messages; a map's message needs it added.
            var message = LogText.Escape(ex.Message, int.MaxValue);
            problem = ex.Path == null || message.Contains(ex.Path, StringComparison.Ordinal)
                ? message
                : $"{message} at {LogText.Escape(ex.Path)}, byte {ex.BytePositionInLine}";
            return false;
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or FormatException or ArgumentException)
        {
            problem = LogText.Escape(ex.Message, int.MaxValue);
            return false;
        }
    }
}
