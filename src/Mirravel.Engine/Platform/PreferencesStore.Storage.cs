namespace Mirravel.Engine;

/// <summary>Reading, recovering and writing the preferences file.</summary>
public sealed partial class PreferencesStore
{
    private const string BrokenSuffix = ".broken";
    private const int FirstRetryFrames = 60;
    private const int MaxRetryFrames = 3600;

    private readonly string _tempPath;
    private int _retryFrames;
    private int _framesUntilRetry;
    private int _failedWrites;

    // An unreadable file that could not be moved aside yet: no write may replace it until it is.
    private bool _brokenInPlace;

    private enum ReadResult
    {
        Missing,
        Good,
        Broken,
    }

    private void EnsureLoaded()
    {
        if (_loaded)
            return;
        _loaded = true;
        Load();
    }

    private void Load()
    {
        var main = Read(FilePath, out var mainError);
        if (main == ReadResult.Good)
        {
            DeleteQuietly(_tempPath);   // an interrupted write; the file it was to replace is intact
            return;
        }

        string what;
        if (main == ReadResult.Missing)
        {
            what = $"{FilePath} is missing";
        }
        else
        {
            what = $"{FilePath} could not be read ({mainError}); " + KeepAside(FilePath, out _brokenInPlace);
        }

        var backup = Read(BackupPath, out var backupError);
        switch (backup)
        {
            case ReadResult.Good:
                // Written back at the end of the frame, so the file is whole again on disk.
                _dirty = true;
                _logger.Write(LogLevel.Warning, $"Preferences: {what}; restored {_values.Count} values from the backup {BackupPath}.");
                break;
            case ReadResult.Broken:
                var note = KeepAside(BackupPath, out _);
                _logger.Write(LogLevel.Error, $"Preferences: {what}; the backup {BackupPath} could not be read either ({backupError}); {note}; starting from defaults.");
                break;
            default:
                if (main == ReadResult.Broken)
                    _logger.Write(LogLevel.Error, $"Preferences: {what}; there is no backup, starting from defaults.");
                break;
        }
    }

    private ReadResult Read(string path, out string error)
    {
        error = string.Empty;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return ReadResult.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"{ex.GetType().Name}: {ex.Message}";
            return ReadResult.Broken;
        }

        return PreferencesFile.TryRead(bytes, _values, out error) ? ReadResult.Good : ReadResult.Broken;
    }

    private string KeepAside(string path, out bool stuck)
    {
        try
        {
            stuck = false;
            return $"kept it as {MoveAside(path)}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stuck = path == FilePath;
            return $"could not move it aside ({ex.Message}), so nothing will be written over it until it can be";
        }
    }

    // Never overwrites an earlier broken file: each one may hold progress someone wants back.
    private static string MoveAside(string path)
    {
        var target = path + BrokenSuffix;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = $"{path}{BrokenSuffix}.{n}";
        File.Move(path, target);
        return target;
    }

    private bool WriteFile()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            if (_brokenInPlace)
            {
                var aside = MoveAside(FilePath);
                _brokenInPlace = false;
                _logger.Write(LogLevel.Warning, $"Preferences: kept the unreadable {FilePath} as {aside}.");
            }

            WriteAtomically(FilePath, _tempPath, BackupPath, stream => PreferencesFile.Write(stream, _values));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            DeleteQuietly(_tempPath);
            _failedWrites++;
            _logger.Write(LogLevel.Error, $"Preferences: could not write {FilePath} ({ex.GetType().Name}: {ex.Message}); the changes stay in memory and the next save tries again.");
            return false;
        }

        _dirty = false;
        if (_failedWrites > 0)
        {
            _logger.Write(LogLevel.Info, $"Preferences: wrote {FilePath} after {_failedWrites} failed tries.");
            _failedWrites = 0;
        }

        return true;
    }

    /// <summary>
    /// Writes a file so that a reader finds the old one or the new one, never a part: the bytes go
    /// to <paramref name="temporaryPath"/>, reach the disk, and a rename puts them in place, the
    /// replaced file kept as <paramref name="backupPath"/> when one is given. The other files the
    /// game keeps (the window's settings, the generated-asset cache) are written this way too.
    /// Throws what the file system throws; the temporary file is the caller's to remove then.
    /// </summary>
    public static void WriteAtomically(string path, string temporaryPath, string? backupPath, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }

        // The rename is the commit: a crash before it leaves the old file, after it the new one.
        if (backupPath != null && File.Exists(path))
            File.Replace(temporaryPath, path, backupPath, ignoreMetadataErrors: true);
        else
            File.Move(temporaryPath, path, overwrite: true);
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only ever our own temporary file; the next write replaces it anyway.
        }
    }
}
