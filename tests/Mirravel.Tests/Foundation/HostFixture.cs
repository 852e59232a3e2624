using Mirravel.Engine;

namespace Mirravel.Tests.Foundation;

/// <summary>A headless host whose log lines a test can read.</summary>
public class HostFixture : IDisposable
{
    public HostFixture(int seed = 1, string? contentRoot = null)
    {
        Host = new HeadlessHost(seed, contentRoot);
        Host.Runtime.Logger.AddSink(Log);
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
