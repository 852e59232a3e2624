using Mirravel.Engine;

namespace Mirravel.Tests.Foundation;

/// <summary>A headless host whose log lines a test can read.</summary>
public class HostFixture : IDisposable
{
    /// <summary>A host over <paramref name="folders"/>, for a test that restarts the game over them; a throwaway set when left out.</summary>
    public HostFixture(int seed = 1, string? contentRoot = null, UserFolders? folders = null)
    {
        Host = new HeadlessHost(seed, contentRoot, folders);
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
