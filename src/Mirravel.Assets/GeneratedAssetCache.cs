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
/// renamed into place (the preferences store's write), so a reader never sees half a file, and the
/// temporary files of a run killed while writing are removed at the next start. Entries are read
/// through a mapping of their file, so reading one copies nothing. The cache only ever saves time:
/// when the folder cannot be written, one log line says so and the made bytes are still returned.
/// </summary>
public sealed class GeneratedAssetCache
{
    private const int HeaderBytes = 48;
    private const ushort FormatVersion = 1;
    private static ReadOnlySpan<byte> Magic => "MRVC"u8;

    private const string TemporarySuffix = ".tmp";

    // Folders found unwritable this run, so each is reported once and not tried entry by entry.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> UnwritableFolders = new(StringComparer.Ordinal);

    private readonly Lock _gate = new();
    private readonly Logger? _log;
    private int _misses;
    private readonly HashSet<string> _tidiedHashes = new(StringComparer.Ordinal);

    /// <param name="folder">the cache folder, created when first written</param>
    /// <param name="kind">what is cached, letters and digits only ("sound", "art")</param>
    /// <param name="log">where its lines go; the current runtime's log when none is given (start-up
    /// work runs before the runtime exists, and hands its lines over once it does)</param>
    public GeneratedAssetCache(string folder, string kind, Logger? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (string.IsNullOrEmpty(kind) || !kind.All(char.IsAsciiLetterOrDigit))
            throw new ArgumentException($"Cache kind '{kind}' must be letters and digits only.", nameof(kind));
        Folder = folder;
        Kind = kind;
        FullFolder = Path.GetFullPath(folder);
        _log = log;
    }

    public string Folder { get; }

    public string Kind { get; }

    /// <summary>Entries asked for this run that the cache could not give (missing or damaged), so they were made.</summary>
    public int Misses => _misses;

    private string FullFolder { get; }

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
        using (var stored = TryOpen(name, inputsHash))
        {
            if (stored != null)
                return stored.Payload.ToArray();
        }

        var made = make() ?? throw new InvalidOperationException($"Cache '{Kind}': the maker of '{name}' returned no bytes.");
        TryStore(name, inputsHash, made);
        return made;
    }

    /// <summary>
    /// The stored entry of a name under this inputs hash, mapped and checked, or none when it is
    /// missing or cannot be trusted (that is logged). The caller disposes it once it has used it.
    /// </summary>
    public CachedEntry? TryOpen(string name, string inputsHash)
    {
        var path = EntryPath(name, inputsHash);
        TidyOnce(inputsHash);
        CachedEntry entry;
        try
        {
            if (!File.Exists(path))
                return Missed();
            entry = CachedEntry.Map(path, HeaderBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(LogLevel.Warning, $"Cache: could not read {path} ({ex.Message}); making it again.");
            return Missed();
        }

        var problem = Check(entry.File);
        if (problem == null)
            return entry;
        entry.Dispose();
        Report(LogLevel.Warning, $"Cache: {path} {problem}; making it again.");
        return Missed();
    }

    /// <summary>Writes a line to this cache's log: for the readers of its entries too.</summary>
    public void Report(LogLevel level, string message)
    {
        if (_log != null)
            _log.Write(level, message);
        else if (level == LogLevel.Info)
            Log.Info(message);
        else if (level == LogLevel.Warning)
            Log.Warning(message);
        else
            Log.Error(message);
    }

    private CachedEntry? Missed()
    {
        Interlocked.Increment(ref _misses);
        return null;
    }

    /// <summary>
    /// Stores the parts, one after another, as the entry of a name; false when the folder cannot
    /// be written (said once, in one log line, for every cache on that folder).
    /// </summary>
    public bool TryStore(string name, string inputsHash, params ReadOnlyMemory<byte>[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var path = EntryPath(name, inputsHash);
        TidyOnce(inputsHash);
        if (UnwritableFolders.ContainsKey(FullFolder))
            return false;
        var header = new byte[HeaderBytes];
        Magic.CopyTo(header);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), FormatVersion);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        long length = 0;
        foreach (var part in parts)
        {
            hash.AppendData(part.Span);
            length += part.Length;
        }

        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(8), length);
        hash.GetHashAndReset(header.AsSpan(16));
        var temporary = $"{path}.{Guid.NewGuid():N}{TemporarySuffix}";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteStreamed(path, temporary, stream =>
            {
                stream.Write(header);
                foreach (var part in parts)
                    stream.Write(part.Span);
            });
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (UnwritableFolders.TryAdd(FullFolder, true))
                Report(LogLevel.Warning, $"Cache: could not store anything in {Folder} ({ex.Message}); the art and sound are made in memory at every start until it can be written.");
            return false;
        }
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
            Report(LogLevel.Warning, $"Cache '{Kind}': could not delete {path}: {ex.Message}");
        }
    }

    // Why an entry's bytes cannot be trusted, or null when they can.
    private static string? Check(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderBytes)
            return $"is truncated ({file.Length} bytes, shorter than its {HeaderBytes}-byte header)";
        if (!file[..4].SequenceEqual(Magic) || BinaryPrimitives.ReadUInt16LittleEndian(file[4..]) != FormatVersion)
            return "is not a cache entry of this version";
        var length = BinaryPrimitives.ReadInt64LittleEndian(file[8..]);
        if (length != file.Length - HeaderBytes)
            return $"is truncated or padded (header says {length} bytes, {file.Length - HeaderBytes} follow)";
        Span<byte> actual = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(file[HeaderBytes..], actual);
        if (!actual.SequenceEqual(file[16..HeaderBytes]))
            return "is corrupt (checksum mismatch)";
        return null;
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
        RemoveUnfinishedWrites(Path.Combine(Folder, current));
        try
        {
            foreach (var directory in Directory.EnumerateDirectories(Folder, Kind + "-*"))
            {
                var folderName = Path.GetFileName(directory);
                if (folderName == current || !IsHash(folderName[(Kind.Length + 1)..]))
                    continue;
                Directory.Delete(directory, recursive: true);
                Report(LogLevel.Info, $"Cache '{Kind}': removed {directory}, left by an older build.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(LogLevel.Warning, $"Cache '{Kind}': could not remove old entries under {Folder}: {ex.Message}");
        }
    }

    // A write cut short by a crash or a kill leaves its temporary file; nothing will finish it. A
    // write still going on in another instance of the game holds its file locked, and is left alone.
    private void RemoveUnfinishedWrites(string folder)
    {
        if (!Directory.Exists(folder))
            return;
        var removed = 0;
        try
        {
            foreach (var temporary in Directory.EnumerateFiles(folder, "*" + TemporarySuffix))
            {
                try
                {
                    using (new FileStream(temporary, FileMode.Open, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose))
                        removed++;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // Being written right now, or not ours to remove: either way it is no entry.
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(LogLevel.Warning, $"Cache '{Kind}': could not look for unfinished writes in {folder}: {ex.Message}");
        }

        if (removed > 0)
            Report(LogLevel.Info, $"Cache '{Kind}': removed {removed} unfinished {(removed == 1 ? "file" : "files")} from {folder}, left by a run that was stopped while writing.");
    }

    private void TryDelete(string path)
    {
        if (!File.Exists(path))
            return;   // the write failed before it made the file: nothing to tidy, nothing to say
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(LogLevel.Warning, $"Cache: could not delete {path}: {ex.Message}");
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
