namespace Mirravel.Engine.Tests;

public sealed class UpdateOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EnablingAndDisablingDuringTheWalkKeepsTheOrderAndSkipsNobody()
    {
        var probes = Enumerable.Range(0, 6).Select(i => new Node("n" + i).AddBehaviour<Probe>()).ToList();
        probes.ForEach(p => p.Journal = _journal);
        _host.Step();

        // Mid-walk, n2 disables one that has run and one still to come.
        probes[2].OnUpdate = p =>
        {
            probes[0].Enabled = false;
            probes[4].Enabled = false;
            p.OnUpdate = null;
        };
        Assert.Equal(["n0", "n1", "n2", "n3", "n5"], UpdatesOfOneFrame());
        Assert.Equal(["n1", "n2", "n3", "n5"], UpdatesOfOneFrame());

        // Enabled again, a behaviour joins the end; places found after the gaps closed still hold.
        probes[0].Enabled = true;
        Assert.Equal(["n1", "n2", "n3", "n5", "n0"], UpdatesOfOneFrame());
        probes[3].Enabled = false;
        Assert.Equal(["n1", "n2", "n5", "n0"], UpdatesOfOneFrame());

        // One enabled mid-walk waits for the next frame.
        probes[5].OnUpdate = p =>
        {
            probes[4].Enabled = true;
            p.OnUpdate = null;
        };
        Assert.Equal(["n1", "n2", "n5", "n0"], UpdatesOfOneFrame());
        Assert.Equal(["n1", "n2", "n5", "n0", "n4"], UpdatesOfOneFrame());
    }

    private List<string> UpdatesOfOneFrame()
    {
        _journal.Clear();
        _host.Step();
        return [.. _journal.Where(l => l.EndsWith(":Update", StringComparison.Ordinal)).Select(l => l[..l.IndexOf(':', StringComparison.Ordinal)])];
    }
}
