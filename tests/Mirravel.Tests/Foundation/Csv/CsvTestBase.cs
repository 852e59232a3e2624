using Mirravel.Engine;
using NorvUtils.EasyCSV;

namespace Mirravel.Tests.Foundation.Csv;

/// <summary>
/// The registry, the separator and the configuration are process-wide: every test starts and
/// ends with them cleared, and with a headless runtime whose log it can read.
/// </summary>
public abstract class CsvTestBase : IDisposable
{
    protected CsvTestBase(string? contentRoot = null)
    {
        ResetShared();
        Host = new HeadlessHost(contentRoot: contentRoot);
        Host.Runtime.Logger.AddSink(LogLines);
    }

    protected HeadlessHost Host { get; }

    protected MemoryLogSink LogLines { get; } = new();

    public virtual void Dispose()
    {
        Host.Dispose();
        ResetShared();
        GC.SuppressFinalize(this);
    }

    private static void ResetShared()
    {
        CsvHelper.Clear();
        CsvHelper.Init(CsvTable.DEFAULT_SEPARATOR);
        CsvHelper.onConvertFieldValue = null;
        ConfigManager.Destroy();
    }
}
