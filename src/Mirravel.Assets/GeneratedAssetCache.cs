using System.Buffers.Binary;
using System.Security.Cryptography;
using Mirravel.Engine;

namespace Mirravel.Assets;

/// <summary>
/// Keeps what the game makes at start-up (sounds, painted sprites) in the cache folder, so the
/// next start reads it back instead of making it again. An entry lives at
/// <c>&lt;folder&gt;/&lt;kind&gt;-&lt;inputs hash&gt;/&lt;name&gt;.bin</c>: a new build whose generator changed
/// brings a new hash, finds nothing, makes everything fresh and removes the old hash's folder.
/// Each file carries its length and a SHA-256 of its bytes, so a file cut short by a crash or
/// damaged on disk is noticed, logged, and made again. Files are written to a temporary name and
/// renamed into place, so a reader never sees half a file. The cache only ever saves time: when
/// the folder cannot be written, the made bytes are still returned.
/// </summary>
public sealed class GeneratedAssetCache
{
    private const int HeaderBytes = 48;
    private const ushort FormatVersion = 1;
    private static ReadOnlySpan<byte> Magic => "MRVC"u8;

    private readonly Lock _gate = new();
    private readonly HashSet<string> _tidiedHashes = new(StringComparer.Ordinal);

    /// <param name="folder">the cache folder, created when first written</param>
    /// <param name="kind">what is cached, letters and digits only ("sound", "art")</param>
    public GeneratedAssetCache(string folder, string kind)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (string.IsNullOrEmpty(kind) || !kind.All(char.IsAsciiLetterOrDigit))
            throw new ArgumentException($"Cache kind '{kind}' must be letters and digits only.", nameof(kind));
        Folder = folder;
        Kind = kind;
    }

    public string Folder { get; }

    public string Kind { get; }

    /// <summary>Where the entry of a name and inputs hash lives.</summary>
    public string EntryPath(string name, string inputsHash)
    {
        CheckName(name);
        CheckHash(inputsHash);
        return Path.Combine(Folder, $"{Kind}-{inputsHash}", name + ".bin");
    }

    /// <summary>The stored bytes of a name under this inputs hash; otherwise the bytes <paramref name="make"/> returns, stored for next time.</summary>
    public byte[] GetOrCreate(string name, string inputsHash, Func<byte[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        var path = EntryPath(name, inputsHash);
        TidyOnce(inputsHash);
        if (TryRead(path) is { } stored)
            return stored;
        var made = make() ?? throw new InvalidOperationException($"Cache '{Kind}': the maker of '{name}' returned no bytes.");
        TryWrite(path, made);
        return made;
    }

    /// <summary>Forgets one entry, for bytes that passed the checksum but that their reader rejects.</summary>
    public void Discard(string name, string inputsHash)
    {
        var path = EntryPath(name, inputsHash);
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cache '{Kind}': could not delete {path}: {ex.Message}");
        }
    }

    private static byte[]? TryRead(string path)
    {
        byte[] file;
        try
        {
            if (!File.Exists(path))
                return null;
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cache: could not read {path} ({ex.Message}); making it again.");
            return null;
        }

        var problem = Check(file);
        if (problem == null)
            return file[HeaderBytes..];
        Log.Warning($"Cache: {path} {problem}; making it again.");
        return null;
    }

    // Why an entry's bytes cannot be trusted, or null when they can.
    private static string? Check(byte[] file)
    {
        if (file.Length < HeaderBytes)
            return $"is truncated ({file.Length} bytes, shorter than its {HeaderBytes}-byte header)";
        var span = file.AsSpan();
        if (!span[..4].SequenceEqual(Magic) || BinaryPrimitives.ReadUInt16LittleEndian(span[4..]) != FormatVersion)
            return "is not a cache entry of this version";
        var length = BinaryPrimitives.ReadInt64LittleEndian(span[8..]);
        if (length != file.Length - HeaderBytes)
            return $"is truncated or padded (header says {length} bytes, {file.Length - HeaderBytes} follow)";
        if (!SHA256.HashData(span[HeaderBytes..]).AsSpan().SequenceEqual(span[16..HeaderBytes]))
            return "is corrupt (checksum mismatch)";
        return null;
    }

    private void TryWrite(string path, byte[] payload)
    {
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var header = new byte[HeaderBytes];
            Magic.CopyTo(header);
            BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), FormatVersion);
            BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(8), payload.Length);
            SHA256.HashData(payload).CopyTo(header.AsSpan(16));
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(header);
                stream.Write(payload);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cache '{Kind}': could not store {path} ({ex.Message}); it will be made again next time.");
            TryDelete(temporary);
        }
    }

    // Folders of this kind under any other hash were made by another build's generator: nothing will read them again.
    private void TidyOnce(string inputsHash)
    {
        lock (_gate)
        {
            if (!_tidiedHashes.Add(inputsHash))
                return;
        }

        if (!Directory.Exists(Folder))
            return;
        var current = $"{Kind}-{inputsHash}";
        try
        {
            foreach (var directory in Directory.EnumerateDirectories(Folder, Kind + "-*"))
            {
                var folderName = Path.GetFileName(directory);
                if (folderName == current || !IsHash(folderName[(Kind.Length + 1)..]))
                    continue;
                Directory.Delete(directory, recursive: true);
                Log.Info($"Cache '{Kind}': removed {directory}, left by an older build.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cache '{Kind}': could not remove old entries under {Folder}: {ex.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cache: could not delete {path}: {ex.Message}");
        }
    }

    private static bool IsHash(string text) => text.Length is > 0 and <= 64 && text.All(char.IsAsciiLetterOrDigit);

    private void CheckHash(string inputsHash)
    {
        if (inputsHash == null || !IsHash(inputsHash))
            throw new ArgumentException($"Cache '{Kind}': inputs hash '{inputsHash}' must be 1 to 64 letters and digits.", nameof(inputsHash));
    }

    private void CheckName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 100 || name.StartsWith('.')
            || name.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.')))
            throw new ArgumentException($"Cache '{Kind}': entry name '{name}' must be letters, digits, '_', '-' or '.', not starting with '.'.", nameof(name));
    }
}
