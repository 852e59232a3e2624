using System.Globalization;
using System.Text.Json;

namespace Mirravel.Engine;

/// <summary>
/// Finds where malformed JSON breaks, as a JSON path and a line, by reading it token by token
/// up to the failure. Used only after a parse failed, so it need not be quick.
/// </summary>
internal static class JsonSyntaxLocator
{
    /// <summary>The JSON path, the 1-based line and the reader's complaint at the first syntax error; null when the text parses.</summary>
    public static (string Path, long Line, string Problem)? Locate(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        var frames = new Stack<Frame>();

        // Where the reader stands: the value it is about to read, so a bad value is named by its own path.
        var at = "$";
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        // A name that is no valid text is a fault of its own, found later; here it only has to be shown.
                        var name = JsonText.TryGetString(ref reader, out var text) ? text : LogText.Escape(reader.ValueSpan);
                        at = JsonExpectation.Member(frames.Peek().Path, name);
                        break;
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        var frame = new Frame(at, reader.TokenType == JsonTokenType.StartArray);
                        frames.Push(frame);
                        at = frame.IsArray ? JsonExpectation.Item(frame.Path, 0) : frame.Path;
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        frames.Pop();
                        at = AfterValue(frames);
                        break;
                    default:
                        at = AfterValue(frames);
                        break;
                }
            }
        }
        catch (JsonException ex)
        {
            return (at, (ex.LineNumber ?? 0) + 1, JsonExpectation.StripPosition(ex.Message));
        }

        return null;
    }

    public static string Describe((string Path, long Line, string Problem) where) =>
        string.Create(CultureInfo.InvariantCulture, $"valid JSON (line {where.Line}: {where.Problem})");

    // A value just ended: in an array the reader now stands at the next item, in an object at
    // the object itself until the next member name.
    private static string AfterValue(Stack<Frame> frames)
    {
        if (frames.Count == 0)
            return "$";
        var top = frames.Peek();
        if (!top.IsArray)
            return top.Path;
        top.Count++;
        return JsonExpectation.Item(top.Path, top.Count);
    }

    private sealed class Frame(string path, bool isArray)
    {
        public string Path { get; } = path;

        public bool IsArray { get; } = isArray;

        public int Count { get; set; }
    }
}
