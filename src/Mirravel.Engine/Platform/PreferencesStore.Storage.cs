namespace Mirravel.Engine;

/// <summary>Reading, recovering and writing the preferences file.</summary>
public sealed partial class PreferencesStore
{
    private const int FirstRetryFrames = 60;
    private const int MaxRetryFrames = 3600;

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

    // Every read makes a table of its own, and only a file read whole is swapped in: a file that
    // breaks off half-way must never leave half a table for the next save to write over the
    // file and then over its backup.
    private void Load()
    {
        var main = Read(FilePath, out var mainValues, out var mainError);
        if (main == ReadResult.Good)
        {
            _values = mainValues!;
            AtomicFile.RemoveLeftovers(FilePath, _disk);   // an interrupted write; the file it was to replace is intact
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

        var backup = Read(BackupPath, out var backupValues, out var backupError);
        switch (backup)
        {
            case ReadResult.Good:
                _values = backupValues!;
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

    private static ReadResult Read(string path, out Dictionary<string, PreferenceValue>? values, out string error)
    {
        error = string.Empty;
        values = null;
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

        values = PreferencesFile.TryRead(bytes, out error);
        return values != null ? ReadResult.Good : ReadResult.Broken;
    }

    private string KeepAside(string path, out bool stuck)
    {
        var note = BrokenFile.KeepAside(path, out var couldNotMove);
        stuck = couldNotMove && path == FilePath;
        return note;
    }

    private bool WriteFile()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            if (_brokenInPlace)
            {
                var aside = BrokenFile.MoveAside(FilePath);
                _brokenInPlace = false;
                _logger.Write(LogLevel.Warning, $"Preferences: kept the unreadable {FilePath} as {aside}.");
            }

            AtomicFile.Write(FilePath, PreferencesFile.ToBytes(_values), keepBackup: true, _disk);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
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
}
