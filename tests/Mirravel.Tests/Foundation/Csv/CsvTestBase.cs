using Mirravel.Engine;

namespace Mirravel.Tests.Foundation.Csv;

/// <summary>A headless runtime, with its own registry, separator and configuration, whose log a test can read.</summary>
public abstract class CsvTestBase : IDisposable
{
    protected CsvTestBase(string? contentRoot = null)
    {
        Host = new HeadlessHost(contentRoot: contentRoot);
        Host.Runtime.Logger.AddSink(LogLines);
    }

    protected HeadlessHost Host { get; }

    protected MemoryLogSink LogLines { get; } = new();

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
