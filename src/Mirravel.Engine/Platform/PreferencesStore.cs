namespace Mirravel.Engine;

/// <summary>
/// The player's key/value preferences: texts, whole numbers and floats in one JSON file
/// (<see cref="FileName"/>) in the data folder. It holds the progress, so losing it is the worst
/// thing the game can do: writes are atomic with a backup, an unreadable file is kept aside,
/// and a failing disk never throws into the game.
/// </summary>
/// <remarks>
/// A key holds one kind at a time; reading it as another kind gives the default. Setters only
/// mark the store dirty; <see cref="Save"/> writes at once, and the frame loop writes a dirty
/// store at the end of every frame. The file is read on first use rather than in the
/// constructor, so that the host's log sinks are in place to hear about a broken file. Main
/// thread only, like the rest of the game's state.
/// </remarks>
public sealed partial class PreferencesStore
{
    public const string FileName = "preferences.json";

    private readonly Logger _logger;
    private readonly IFileSteps _disk;
    private Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private bool _loaded;
    private bool _dirty;

    public PreferencesStore(string folder, Logger logger)
        : this(folder, logger, DiskFileSteps.Instance)
    {
    }

    internal PreferencesStore(string folder, Logger logger, IFileSteps disk)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(logger);
        Folder = folder;
        _logger = logger;
        _disk = disk;
        FilePath = Path.Combine(folder, FileName);
        BackupPath = AtomicFile.BackupPathOf(FilePath);
    }

    public string Folder { get; }

    /// <summary>The preferences file itself.</summary>
    public string FilePath { get; }

    /// <summary>The previous good file, kept by every write.</summary>
    public string BackupPath { get; }

    /// <summary>True while some change has not reached the disk.</summary>
    public bool IsDirty
    {
        get
        {
            EnsureLoaded();
            return _dirty;
        }
    }

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.Text, out var value) ? value.Text! : defaultValue;

    /// <summary>Stores a text; none is stored as the empty text.</summary>
    public void SetString(string key, string? value) => Set(key, PreferenceValue.OfText(value ?? string.Empty));

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    /// <summary>Whether the key holds a value of any kind.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (_values.Remove(key))
            _dirty = true;
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        if (_values.Count == 0)
            return;
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Every value, for tests that compare a whole table.</summary>
    internal IReadOnlyDictionary<string, PreferenceValue> Values
    {
        get
        {
            EnsureLoaded();
            return _values;
        }
    }

    /// <summary>
    /// Writes the store now when it has changes. False when the write failed: the failure is
    /// logged and the changes stay in memory for the next try.
    /// </summary>
    public bool Save()
    {
        EnsureLoaded();
        if (!_dirty)
            return true;
        var written = WriteFile();
        if (written)
            _framesUntilRetry = _retryFrames = 0;
        return written;
    }

    /// <summary>
    /// The end-of-frame write. After a failed write it waits a growing number of frames before the
    /// next try, so a full or missing disk costs a log line now and then rather than every frame.
    /// </summary>
    internal void FlushIfDirty()
    {
        if (!_dirty)
            return;
        if (_framesUntilRetry > 0)
        {
            _framesUntilRetry--;
            return;
        }

        if (WriteFile())
        {
            _retryFrames = 0;
            return;
        }

        _retryFrames = Math.Clamp(_retryFrames * 2, FirstRetryFrames, MaxRetryFrames);
        _framesUntilRetry = _retryFrames;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (_values.TryGetValue(key, out var old) && old.SameAs(value))
            return;   // the game re-saves unchanged settings every frame; that is not a change
        _values[key] = value;
        _dirty = true;
    }
}
