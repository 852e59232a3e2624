using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Mirravel.Engine;

/// <summary>
/// Reads the texts of a parsed JSON document without throwing. The parser accepts a string that
/// holds a lone surrogate escape ("\ud800") or bytes that are not UTF-8, and only reading its text
/// fails, with an <see cref="InvalidOperationException"/> rather than a <see cref="JsonException"/>:
/// every reader of a file asks here, so such a file is reported like any other bad value.
/// </summary>
public static class JsonText
{
    /// <summary>What a reader says it expected where a text was broken.</summary>
    public const string ValidText = "a text of valid Unicode";

    /// <summary>The text of a string value; false when the value is not a string or its text is broken.</summary>
    public static bool TryGetString(JsonElement element, [NotNullWhen(true)] out string? text)
    {
        text = null;
        if (element.ValueKind != JsonValueKind.String)
            return false;
        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A member's name; false when it is broken.</summary>
    public static bool TryGetName(JsonProperty property, [NotNullWhen(true)] out string? name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = null;
            return false;
        }
    }

    /// <summary>
    /// The last member of an object with the name, as <see cref="JsonElement.TryGetProperty(string, out JsonElement)"/>
    /// finds it, but passing over members whose names are broken instead of throwing at them.
    /// </summary>
    public static bool TryGetMember(JsonElement element, string name, out JsonElement value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
            return false;
        var found = false;
        foreach (var member in element.EnumerateObject())
        {
            if (TryGetName(member, out var memberName) && memberName == name)
            {
                value = member.Value;
                found = true;
            }
        }

        return found;
    }

    /// <summary>The reader's current string or member name; false when it is broken.</summary>
    public static bool TryGetString(ref Utf8JsonReader reader, [NotNullWhen(true)] out string? text)
    {
        try
        {
            text = reader.GetString();
            return text != null;
        }
        catch (InvalidOperationException)
        {
            text = null;
            return false;
        }
    }

    /// <summary>A member's name for a message or a JSON path: the name itself when it reads, else its bytes, escaped.</summary>
    public static string NameForMessage(JsonProperty property) =>
        TryGetName(property, out var name) ? LogText.Escape(name) : LogText.Escape(JsonMarshal.GetRawUtf8PropertyName(property));

    /// <summary>A value as it stands in the file (a string with its quotes and escapes), escaped and cut for a message.</summary>
    public static string RawForMessage(JsonElement element, int maxLength = 40) =>
        LogText.Escape(JsonMarshal.GetRawUtf8Value(element), maxLength);

    /// <summary>Where the first character that is no Unicode (a lone surrogate) stands in a text, or -1.</summary>
    public static int IndexOfBrokenText(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(text[i]))
                return i;
        }

        return -1;
    }
}
