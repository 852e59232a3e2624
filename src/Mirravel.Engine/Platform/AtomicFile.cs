namespace Mirravel.Engine;

/// <summary>
/// Writes a file so that a crash, a kill or a full disk at any moment leaves a whole file behind:
/// the previous one or the new one, never a part. With a backup (the preferences, the window
/// settings) the previous good file is also kept as <c>path.bak</c>, and a good backup exists
/// at every instant of the write, so a reader that finds the file broken can always fall back.
/// </summary>
/// <remarks>
/// The steps, and why each may be cut short:
/// <list type="number">
/// <item>the new bytes go to <c>path.tmp</c> and are flushed; a cut leaves a partial temporary file, the file and the backup untouched;</item>
/// <item>the current file is copied to <c>path.bak.tmp</c> and flushed; a cut leaves a partial copy, the old backup untouched;</item>
/// <item><c>path.bak.tmp</c> is renamed over <c>path.bak</c>; a rename is one step, so the backup is the old one or the copy of the current file;</item>
/// <item><c>path.tmp</c> is renamed over the file: the commit.</item>
/// </list>
/// The backup is never deleted first and put back later (as a plain replace does), which is what
/// left players without one when the process died in between. Leftover temporary files are
/// harmless and are removed by <see cref="RemoveLeftovers(string)"/> or the next write.
/// </remarks>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    /// <summary>Where <see cref="Write(string, ReadOnlySpan{byte}, bool)"/> keeps the previous file.</summary>
    public static string BackupPathOf(string path) => path + BackupSuffix;

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>, making its folder
    /// when needed; with <paramref name="keepBackup"/> the file it replaces becomes the backup.
    /// Throws <see cref="IOException"/>, <see cref="UnauthorizedAccessException"/> or
    /// <see cref="NotSupportedException"/> when the disk refuses, with the file as it was.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup = true) =>
        Write(path, bytes, keepBackup, DiskFileSteps.Instance);

    /// <summary>
    /// Streams a large file into place without a backup (the generated-asset cache, which can make
    /// its entries again): the bytes go to <paramref name="temporaryPath"/> (a name of the writer's
    /// own, so two copies of the game never share one), reach the disk, and a rename commits them.
    /// Throws what the file system throws; the temporary file is the caller's to remove then.
    /// </summary>
    public static void WriteStreamed(string path, string temporaryPath, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporaryPath, path, overwrite: true);
    }

    /// <summary>Removes the temporary files a write cut short left behind.</summary>
    public static void RemoveLeftovers(string path) => RemoveLeftovers(path, DiskFileSteps.Instance);

    internal static void Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup, IFileSteps steps)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var temp = path + TempSuffix;
        var backup = BackupPathOf(path);
        var backupTemp = backup + TempSuffix;
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
            steps.WriteNew(temp, bytes);
            if (keepBackup && steps.Exists(path))
            {
                steps.CopyNew(path, backupTemp);
                steps.Replace(backupTemp, backup);
            }

            steps.Replace(temp, path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            RemoveLeftovers(path, steps);
            throw;
        }
    }

    internal static void RemoveLeftovers(string path, IFileSteps steps)
    {
        DeleteQuietly(path + TempSuffix, steps);
        DeleteQuietly(BackupPathOf(path) + TempSuffix, steps);
    }

    private static void DeleteQuietly(string path, IFileSteps steps)
    {
        try
        {
            steps.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only ever a temporary file of ours; the next write replaces it anyway.
        }
    }
}
