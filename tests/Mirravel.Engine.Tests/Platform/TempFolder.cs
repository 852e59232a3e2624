namespace Mirravel.Engine.Tests.Platform;

/// <summary>A fresh folder per test, removed afterwards, with the store and the log a test reads.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "mirravel-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Data = Path.Combine(Root, "data");
        Logger.AddSink(Log);
    }

    public string Root { get; }

    /// <summary>The data folder; not created, so the store has to make it.</summary>
    public string Data { get; }

    public Logger Logger { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public string MainFile => Path.Combine(Data, PreferencesStore.FileName);

    public string BackupFile => MainFile + ".bak";

    public PreferencesStore NewStore() => new(Data, Logger);

    /// <summary>The files in the data folder, by name, sorted.</summary>
    public string[] DataFiles() =>
        Directory.Exists(Data) ? [.. Directory.GetFileSystemEntries(Data).Select(Path.GetFileName).Order(StringComparer.Ordinal)!] : [];

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
