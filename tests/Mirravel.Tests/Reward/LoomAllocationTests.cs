using Mirravel.Engine;
using Velmora;

namespace Mirravel.Tests.Reward;

/// <summary>The dispatcher's pump runs every frame of the whole run; once warm it must allocate nothing.</summary>
[Collection(AllocationCounting.Name)]
public sealed class LoomAllocationTests : IDisposable
{
    private const int Cycles = 500;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Loads => ["idle", "reports carrying nothing", "a timed action"];

    [Theory]
    [MemberData(nameof(Loads))]
    public void AWarmPumpAllocatesNothing(string load)
    {
        var queue = LoomQueue.Of(_host.Runtime);
        var runs = 0;
        Action shared = () => runs++;
        Action cycle = load switch
        {
            "idle" => queue.RunQueued,
            "reports carrying nothing" => () =>
            {
                queue.QueueOnMainThread(shared);
                queue.QueueOnMainThread(shared);
                queue.RunQueued();
            },
            _ => () =>
            {
                // Game time moves only with frames: each action is seen by one frame's pump and run by the next.
                queue.QueueOnMainThread(shared, 0.01f);
                _host.Step();
            },
        };
        if (load == "a timed action")
            Loom.StartUp(Loom.Current);
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(cycle, Cycles));
        var expected = load switch
        {
            "idle" => 0,
            "reports carrying nothing" => 2 * (50 + Cycles),
            _ => 50 + Cycles - 1,   // the last one is still waiting
        };
        Assert.Equal(expected, runs);
    }
}
