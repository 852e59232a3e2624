/*
 * Drives GeneratedAssetCache against a real temporary folder: storing, reading back, repairing,
 * clearing out old entries and failing to write. Make stands for the costly generator and counts
 * its calls in _made, so a test can tell bytes read from disk from bytes made again. Building a
 * second cache on the same folder plays the part of the next game start. The host supplies the
 * cache folder, and its logger feeds _log, where the tests look for the cache's messages.
 */
using Mirravel.Assets;
using Mirravel.Engine;

namespace Mirravel.Tests.Sound;

public sealed class GeneratedAssetCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own root and its own
    /// _made count starting at 0.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "mirravel-cache-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    private readonly MemoryLogSink _log = new();
    private int _made;

    public GeneratedAssetCacheTests()
    {
        _host = new HeadlessHost(folders: UserFolders.UnderRoot(_root));
        _host.Runtime.Logger.AddSink(_log);
    }

    private string CacheFolder => _host.Runtime.Folders.Cache;

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void StoredBytesComeBackWithoutBeingMadeAgain()
    {
        var cache = new GeneratedAssetCache(CacheFolder, "sound");
        var first = cache.GetOrCreate("clip", "abc123", Make);

        // A fresh cache on the same folder is the next start of the game.
        var second = new GeneratedAssetCache(CacheFolder, "sound").GetOrCreate("clip", "abc123", Make);

        // One call to Make for two requests shows that the second cache found the entry on disk,
        // with nothing carried over in memory.
        Assert.Equal(1, _made);
        Assert.Equal(first, second);
        Assert.Equal(Path.Combine(CacheFolder, "sound-abc123", "clip.bin"), cache.EntryPath("clip", "abc123"));
        // Entries are written by way of .tmp files, and a finished write must leave none behind.
        Assert.Empty(Directory.GetFiles(CacheFolder, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Each spoiler takes the bytes of a good entry file and returns a damaged version. The key
    /// doubles as the test case's name and appears in failure messages.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[], byte[]>> Spoilers = new()
    {
        ["cut short"] = b => b[..(b.Length / 2)],
        ["empty"] = _ => [],
        ["payload byte flipped"] = b => Flip(b, b.Length - 3),
        ["length field changed"] = b => Flip(b, 8),
        ["not an entry"] = b => Flip(b, 0),
        ["bytes added"] = b => [.. b, 0],
    };

    public static TheoryData<string> Damages => new(Spoilers.Keys);

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedEntryIsLoggedAndMadeAgain(string damage)
    {
        var spoil = Spoilers[damage];
        var cache = new GeneratedAssetCache(CacheFolder, "sound");
        var path = cache.EntryPath("clip", "abc123");
        var good = cache.GetOrCreate("clip", "abc123", Make);
        // The damage is done to the file behind the cache's back, so the next request has to
        // notice it from the contents alone.
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));

        var again = cache.GetOrCreate("clip", "abc123", Make);
        var third = cache.GetOrCreate("clip", "abc123", Make);

        // The first request makes the bytes and the one after the damage makes them again. The
        // third must read the repaired entry; had the repair not been stored, the count would be
        // 3.
        Assert.True(_made == 2, $"{damage}: made {_made} times");
        Assert.Equal(Payload, good);
        Assert.Equal(Payload, again);
        Assert.Equal(Payload, third);
        Assert.True(_log.Contains(path), $"{damage}: no log line names {path}");
    }

    [Fact]
    public void NewInputsHashMakesAgainAndRemovesTheOldEntries()
    {
        var old = new GeneratedAssetCache(CacheFolder, "sound");
        old.GetOrCreate("clip", "old1", Make);
        new GeneratedAssetCache(CacheFolder, "art").GetOrCreate("clip", "old1", Make);

        var cache = new GeneratedAssetCache(CacheFolder, "sound");
        cache.GetOrCreate("clip", "new2", Make);

        // Three makes: the old sound entry, the art entry and the sound entry under the new hash.
        Assert.Equal(3, _made);
        Assert.False(Directory.Exists(Path.Combine(CacheFolder, "sound-old1")));
        Assert.True(File.Exists(cache.EntryPath("clip", "new2")));
        Assert.True(Directory.Exists(Path.Combine(CacheFolder, "art-old1")), "another kind's entries are not this cache's to remove");
    }

    [Fact]
    public void WritesCutShortByAKillAreRemovedAtStartAndAWriteInProgressIsNot()
    {
        var cache = new GeneratedAssetCache(CacheFolder, "sound");
        var good = cache.EntryPath("clip", "abc123");
        cache.GetOrCreate("clip", "abc123", Make);
        var folder = Path.GetDirectoryName(good)!;
        // Nothing holds this file open, which is how a killed process leaves its temporary file.
        var stale = Path.Combine(folder, "other.bin.0123abcd.tmp");
        File.WriteAllBytes(stale, new byte[4096]);
        var busy = Path.Combine(folder, "third.bin.4567ef01.tmp");
        // Kept open and unshared until the test method ends, as a running game would hold it. The
        // writer is closed before Dispose deletes the root folder.
        using var writer = new FileStream(busy, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        writer.Write(new byte[100]);

        // The next start of the game.
        var bytes = new GeneratedAssetCache(CacheFolder, "sound").GetOrCreate("clip", "abc123", Make);

        Assert.Equal(Payload, bytes);
        // Still 1: the clean-up must leave the finished entry in the same folder readable.
        Assert.Equal(1, _made);
        Assert.False(File.Exists(stale), "the half-written file of a killed run is left behind");
        Assert.True(File.Exists(busy), "another running game's write in progress was taken away");
        Assert.True(_log.Contains("removed 1 unfinished file"), string.Join(" | ", _log.Lines));
    }

    [Fact]
    public void UnwritableFolderStillGivesTheMadeBytes()
    {
        Directory.CreateDirectory(_root);
        // A plain file at the cache path means no entry folder can be created under it, whatever
        // rights the user has.
        var blocker = Path.Combine(_root, "not-a-folder");
        File.WriteAllText(blocker, "a file where the cache folder should be");
        var cache = new GeneratedAssetCache(blocker, "sound");

        var bytes = cache.GetOrCreate("clip", "abc123", Make);

        Assert.Equal(Payload, bytes);
        Assert.True(_log.Contains("could not store"), "the failed write is logged");
    }

    /// <summary>
    /// The first four rows spoil the name and the last two the hash. Entry folders join kind and
    /// hash with a hyphen, as in sound-abc123, and a hash with a hyphen of its own is refused.
    /// </summary>
    [Theory]
    [InlineData("../escape", "abc")]
    [InlineData("a/b", "abc")]
    [InlineData(".hidden", "abc")]
    [InlineData("", "abc")]
    [InlineData("clip", "ab-c")]
    [InlineData("clip", "")]
    public void BadNameOrHashIsRejectedByValue(string name, string hash)
    {
        var cache = new GeneratedAssetCache(CacheFolder, "sound");

        var error = Assert.Throws<ArgumentException>(() => cache.GetOrCreate(name, hash, Make));
        // ParamName tells which argument was refused, and the message must quote that argument's
        // value.
        Assert.Contains($"'{(error.ParamName == "name" ? name : hash)}'", error.Message, StringComparison.Ordinal);
        // The arguments are checked before the generator runs, so a bad one costs no work.
        Assert.Equal(0, _made);
    }

    /// <summary>
    /// A pattern that changes from byte to byte, wrapping at 256 (i = 37 gives 259, stored as 3),
    /// so a cut or shifted read does not compare equal.
    /// </summary>
    private static readonly byte[] Payload = [.. Enumerable.Range(0, 1000).Select(i => (byte)(i * 7))];

    private byte[] Make()
    {
        _made++;
        // Hands out a copy, so nothing done to the returned array can alter the Payload that the
        // tests compare with.
        return (byte[])Payload.Clone();
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a non-zero value changes the byte whatever it held, so the damage is never a
        // no-op.
        copy[at] ^= 0x5A;
        return copy;
    }
}
