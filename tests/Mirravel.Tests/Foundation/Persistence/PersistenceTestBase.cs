using Mirravel.Engine;
using NorvUtils;

namespace Mirravel.Tests.Foundation.Persistence;

/// <summary>
/// Games started and restarted over one data folder. Every start is a fresh headless host with
/// fresh managers, as a new run of the game would be; the game scene's per-frame save step runs
/// in every frame.
/// </summary>
public abstract class PersistenceTestBase : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "mirravel-persistence-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    protected PersistenceTestBase() => Start(new DateTime(2026, 3, 4, 12, 0, 0));

    protected HeadlessHost Host => _host!;

    protected MemoryLogSink LogLines { get; private set; } = new();

    protected PreferencesStore Preferences => Host.Runtime.Preferences;

    /// <summary>The preferences file as a later run would find it on disk.</summary>
    protected PreferencesStore OnDisk => new(Host.Runtime.Folders.Data, new Logger());

    /// <summary>Ends the current run and starts a new one at this moment, in this time zone.</summary>
    protected void Start(DateTime utc, double offsetHours = 0)
    {
        _host?.Dispose();
        _host = new HeadlessHost(folders: UserFolders.UnderRoot(_root), startUtc: utc);
        _host.Clock.UtcOffset = TimeSpan.FromHours(offsetHours);
        LogLines = new MemoryLogSink();
        _host.Runtime.Logger.AddSink(LogLines);
        new Node("Game").AddBehaviour<SaveStep>();
    }

    public void Dispose()
    {
        _host?.Dispose();
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>What the game scene's root does for the records every frame.</summary>
    private sealed class SaveStep : Behaviour
    {
        protected override void Update()
        {
            DataManager.Instance.CheckSave();
            TimeRecord.I.CheckSave();
        }
    }
}
