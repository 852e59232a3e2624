namespace Mirravel.Engine;

/// <summary>The key/value preferences store. (Filled in by the preferences work.)</summary>
public sealed class PreferencesStore
{
    private readonly Logger _logger;

    public PreferencesStore(string folder, Logger logger)
    {
        Folder = folder;
        _logger = logger;
    }

    public string Folder { get; }

    internal void FlushIfDirty() => _ = _logger;
}
