using Mirravel.Tests.Foundation;
using Velmora;

namespace Mirravel.Tests.Reward;

/// <summary>
/// A headless game with a recording reward core registered where the bridge looks for it, and
/// the dispatcher running, as the loading screen leaves them.
/// </summary>
public abstract class RewardRig : HostFixture
{
    protected RewardRig()
    {
        Core = RecordingCore.RegisterIn(Host.Runtime);
        Loom.StartUp(Loom.Current);
    }

    protected RecordingCore Core { get; }

    /// <summary>The log's platform errors; a call that reached its method adds none.</summary>
    protected IEnumerable<string> PlatformErrors => Log.Lines.Where(l => l.StartsWith("Platform error: ", StringComparison.Ordinal));

    /// <summary>Calls <paramref name="work"/> on a thread of the platform side, which knows no runtime, and waits for it.</summary>
    protected static void OnPlatformThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.UnsafeStart();   // no execution context flows: the runtime the test made current stays behind
        thread.Join();
    }
}
