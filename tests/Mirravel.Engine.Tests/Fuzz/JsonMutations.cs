using System.Text;

namespace Mirravel.Testing;

/// <summary>
/// Seeded damage to a good JSON file, the kinds a disk, a crash or a hand edit make: cut off,
/// bytes changed, spans lost or doubled, and values swapped for ones of the wrong kind or of
/// broken text (lone surrogate escapes, bytes that are not UTF-8). The same seed gives the same
/// files, so a failure names the case that shows it. Shared by the engine's and the game's tests.
/// </summary>
internal static class JsonMutations
{
    // Dropped anywhere, mostly breaking the syntax.
    private static readonly byte[][] Anywhere =
    [
        "{"u8.ToArray(), "}"u8.ToArray(), "["u8.ToArray(), "]"u8.ToArray(), ","u8.ToArray(), ":"u8.ToArray(), "\""u8.ToArray(),
        "\n"u8.ToArray(), [0x00], [0xFF], [0xC3], [0xED, 0xA0, 0x80], [0xEF, 0xBB, 0xBF], "//"u8.ToArray(), "/*"u8.ToArray(),
    ];

    // Dropped just inside a string, where the parser lets them through and only reading the text fails.
    private static readonly byte[][] InsideString =
    [
        "\\ud800"u8.ToArray(), "\\udfff"u8.ToArray(), "\\ud83d"u8.ToArray(), "\\u0000"u8.ToArray(), "\\n"u8.ToArray(), "\\u202e"u8.ToArray(),
        [0xFF], [0xC3], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0x80],
    ];

    // Put after a colon or a bracket: a value of the wrong kind.
    private static readonly byte[][] Values =
    [
        "\"1\""u8.ToArray(), "1"u8.ToArray(), "-1"u8.ToArray(), "1.5"u8.ToArray(), "1e999"u8.ToArray(), "2147483648"u8.ToArray(),
        "true"u8.ToArray(), "null"u8.ToArray(), "[]"u8.ToArray(), "{}"u8.ToArray(), "[1,\"a\"]"u8.ToArray(), "{\"a\":1}"u8.ToArray(),
        "\"\\ud800\""u8.ToArray(), "\"x\\udc00y\""u8.ToArray(), "\"\""u8.ToArray(), "\"NaN\""u8.ToArray(),
    ];

    /// <summary>The <paramref name="count"/> damaged copies of <paramref name="good"/> for a seed.</summary>
    public static IEnumerable<byte[]> Of(string good, int count, int seed)
    {
        var bytes = Encoding.UTF8.GetBytes(good);
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var damaged = new List<byte>(bytes);
            var changes = 1 + random.Next(3);
            for (var c = 0; c < changes; c++)
                Damage(damaged, random);
            yield return [.. damaged];
        }
    }

    private static void Damage(List<byte> file, Random random)
    {
        if (file.Count == 0)
        {
            file.AddRange(Pick(Values, random));
            return;
        }

        var at = random.Next(file.Count + 1);
        switch (random.Next(8))
        {
            case 0:
                file.RemoveRange(at, file.Count - at);   // cut off
                break;
            case 1:
                if (at < file.Count)
                    file[at] = (byte)random.Next(256);
                break;
            case 2:
                file.InsertRange(at, Pick(Anywhere, random));
                break;
            case 3:
            {
                var length = Math.Min(random.Next(1, 12), file.Count - at);
                file.RemoveRange(at, length);
                break;
            }

            case 4:
            {
                var length = Math.Min(random.Next(1, 24), file.Count - at);
                file.InsertRange(at, file.GetRange(at, length));
                break;
            }

            case 5 or 6:
                // Just inside a string: after an opening or closing quote, so names and values both get it.
                if (IndexAfter(file, (byte)'"', random) is var quote and >= 0)
                    file.InsertRange(quote, Pick(InsideString, random));
                break;
            default:
                ReplaceValue(file, random);
                break;
        }
    }

    // Swaps the value after a random colon (up to the next comma or closing bracket) for another.
    private static void ReplaceValue(List<byte> file, Random random)
    {
        var start = IndexAfter(file, (byte)':', random);
        if (start < 0)
            return;
        var end = start;
        var depth = 0;
        while (end < file.Count && (depth > 0 || file[end] is not ((byte)',' or (byte)'}' or (byte)']')))
        {
            depth += file[end] is (byte)'{' or (byte)'[' ? 1 : file[end] is (byte)'}' or (byte)']' ? -1 : 0;
            end++;
        }

        file.RemoveRange(start, end - start);
        file.InsertRange(start, Pick(Values, random));
    }

    private static int IndexAfter(List<byte> file, byte wanted, Random random)
    {
        var from = random.Next(file.Count);
        for (var n = 0; n < file.Count; n++)
        {
            var i = (from + n) % file.Count;
            if (file[i] == wanted)
                return i + 1;
        }

        return -1;
    }

    private static byte[] Pick(byte[][] choices, Random random) => choices[random.Next(choices.Length)];
}
