namespace Mirravel.Tests;

/// <summary>
/// Test classes that count what their own thread allocates run alone, after the others: work
/// on other threads can make the runtime allocate on this one now and then (a first contended
/// lock, a method's tier-up), which would read as the game allocating.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounting
{
    public const string Name = "allocation counting";

    /// <summary>
    /// What <paramref name="cycles"/> runs of <paramref name="cycle"/> allocate on this thread, after
    /// 50 warming runs in which every list has grown to what the loop needs and every path has run.
    /// </summary>
    public static long BytesAllocatedBy(Action cycle, int cycles)
    {
        for (var i = 0; i < 50; i++)
            cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < cycles; i++)
            cycle();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
