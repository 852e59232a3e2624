/*
 * Covers the per-runtime table that maps a typed key to one instance, and how code finds the
 * runtime it belongs to. Keys are shared by the whole process while instances belong to a table,
 * so one key gives different objects in different runtimes. Some tests go through a HeadlessHost
 * to include a runtime's start and end; the others use a bare table to look at its slots alone.
 */
namespace Mirravel.Engine.Tests;

public sealed class ServiceTableTests
{
    /// <summary>
    /// One static key for all the tests; what they store under it stays apart because each has its
    /// own table.
    /// </summary>
    private static readonly ServiceKey<List<string>> Journal = new("journal");

    [Fact]
    public void TwoRuntimesSideBySideEachKeepTheirOwnInstance()
    {
        using var first = new HeadlessHost();
        var firstJournal = first.Runtime.Services.GetOrCreate(Journal);
        using var second = new HeadlessHost();
        Assert.False(second.Runtime.Services.Has(Journal));

        var secondJournal = second.Runtime.Services.GetOrCreate(Journal);

        Assert.NotSame(firstJournal, secondJournal);
        Assert.Same(firstJournal, first.Runtime.Services.GetOrCreate(Journal));
    }

    [Fact]
    public void AnEndedRuntimeForgetsItsInstances()
    {
        var host = new HeadlessHost();
        var services = host.Runtime.Services;
        services.GetOrCreate(Journal).Add("kept");

        host.Dispose();

        Assert.Null(services.Get(Journal));
        Assert.Null(EngineRuntime.Current);
    }

    [Fact]
    public void AMakerThatFillsTheSlotItselfKeepsTheInstanceItPutThere()
    {
        // A scene part claims its slot as it wakes, inside the maker that adds it.
        var table = new ServiceTable();
        var claimed = new List<string> { "claimed" };

        // The maker runs while the slot is still empty and fills it through Set. The table must
        // look at the slot again afterwards and drop the returned "made" list, or two instances
        // would be in use.
        var got = table.GetOrCreate(Journal, () =>
        {
            table.Set(Journal, claimed);
            return ["made"];
        });

        Assert.Same(claimed, got);
        Assert.Same(claimed, table.Get(Journal));
    }

    [Fact]
    public void ForgettingAnOlderInstanceLeavesTheNewerOneInItsSlot()
    {
        var table = new ServiceTable();
        List<string> older = ["older"], newer = ["newer"];
        table.Set(Journal, older);
        table.Set(Journal, newer);

        // Forget removes by identity: an owner that ends late, after another has taken the slot,
        // must not clear its successor's entry.
        Assert.False(table.Forget(Journal, older));
        Assert.Same(newer, table.Get(Journal));
        Assert.True(table.Forget(Journal, newer));
        Assert.False(table.Has(Journal));
    }

    [Fact]
    public void KeysMadeAfterATableStillGetSlotsOfTheirOwn()
    {
        // The table exists before the 40 keys do, so it has to make room for slots it could not
        // have counted when it was built.
        var table = new ServiceTable();
        var keys = Enumerable.Range(0, 40).Select(i => new ServiceKey<string>("late " + i)).ToArray();

        foreach (var key in keys)
            table.Set(key, key.Name);

        Assert.All(keys, key => Assert.Equal(key.Name, table.Get(key)));
    }

    [Fact]
    public async Task WorkStartedByARuntimesCodeSeesItAndUnrelatedWorkDoesNot()
    {
        using var host = new HeadlessHost();

        var started = Task.Run(() => EngineRuntime.Current);
        // Task.Run normally carries the caller's execution context along, and the current runtime
        // with it. Suppressing the flow imitates work begun elsewhere. The suppression ends before
        // the first await, since it must be undone on the thread that set it.
        Task<EngineRuntime?> unrelated;
        using (ExecutionContext.SuppressFlow())
            unrelated = Task.Run(() => EngineRuntime.Current);

        // Start-up loading logs to the runtime that started it; a test running beside this one
        // (which started nothing here) must not find this runtime.
        Assert.Same(host.Runtime, await started);
        Assert.Null(await unrelated);
    }
}
