using System.Text.Json;

namespace Mirravel.Engine;

/// <summary>
/// Thrown by the content converters with what they expected; the serializer fills in the JSON
/// path on its way out, and the library reports both.
/// </summary>
internal sealed class ContentJsonException : JsonException
{
    public ContentJsonException(string expected, string? found = null)
        : base(found == null ? $"expected {expected}" : $"expected {expected}, found {found}")
    {
        Expected = expected;
        Found = found;
    }

    public string Expected { get; }

    /// <summary>What was there, when the converter knows better than the raw value ("'X', which names none").</summary>
    public string? Found { get; }
}
