using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Mirravel.Engine;

/// <summary>Typed data assets: JSON files read into plain records.</summary>
public sealed partial class ResourceLibrary
{
    private static readonly string[] JsonExtension = [".json"];

    private readonly JsonSerializerOptions _jsonOptions;
    private readonly HashSet<(string Path, Type Type)> _reportedJson = [];

    /// <summary>
    /// The data asset at the path (a .json file) read as <typeparamref name="T"/>, or the default
    /// when there is none or it does not read; a broken file is logged once, naming the file, the
    /// JSON path and what was expected.
    /// </summary>
    public T? LoadJson<T>(string path)
    {
        if (TryLoadJson<T>(path, out var value, out var error) || error == null)
            return value;
        if (_reportedJson.Add((path, typeof(T))))
            Log.Error("Resources: " + error);
        return default;
    }

    /// <summary>
    /// Reads a data asset and tells why it could not: none there (false with no error), or a
    /// fault in the file (false with the message). Data-lint tests use it.
    /// </summary>
    public bool TryLoadJson<T>(string path, [MaybeNullWhen(false)] out T value, out string? error)
    {
        value = default;
        error = null;
        var file = FindFile(path, JsonExtension, logRefusal: true);
        if (file == null)
            return false;
        var bytes = Read(file, path, File.ReadAllBytes);
        if (bytes == null)
        {
            error = $"{path}.json could not be read";
            return false;
        }

        return TryReadJson(bytes, path + ".json", out value, out error);
    }

    /// <summary>Reads a data asset's bytes; <paramref name="name"/> names the file in the error.</summary>
    internal bool TryReadJson<T>(byte[] bytes, string name, [MaybeNullWhen(false)] out T value, out string? error)
    {
        value = default;
        error = null;
        try
        {
            var read = JsonSerializer.Deserialize<T>(bytes, _jsonOptions);
            if (read == null)
            {
                error = new ContentException(name, "$", $"expected {JsonExpectation.Describe(typeof(T), _jsonOptions)}, found null").Message;
                return false;
            }

            value = read;
            return true;
        }
        catch (JsonException ex)
        {
            error = DescribeJsonFault(name, ex, typeof(T), bytes).Message;
            return false;
        }
        catch (NotSupportedException ex)
        {
            error = new ContentException(name, "$", $"expected a type that can be read from JSON, but {typeof(T).Name} cannot: {ex.Message}").Message;
            return false;
        }
    }

    // The serializer stops at the first fault it meets, which may be an unknown member or a wrong
    // value before a syntax error further on; the syntax error is the fault of the file, so it is
    // found and named on its own rather than under the serializer's message.
    private ContentException DescribeJsonFault(string name, JsonException ex, Type type, byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, ContentJson.DocumentOptions);
        }
        catch (JsonException)
        {
            var where = JsonSyntaxLocator.Locate(bytes) ?? ("$", (ex.LineNumber ?? 0) + 1, JsonExpectation.StripPosition(ex.Message));
            return new ContentException(name, where.Path, $"expected valid JSON, found a syntax error on line {where.Line}: {where.Problem}");
        }

        using (document)
            return new ContentException(name, ex.Path ?? "$", JsonExpectation.Problem(ex, type, document.RootElement, _jsonOptions));
    }
}
