/*
 * Checks the round trip of a tip: TipManager takes an object from the UIMsgTip pool, shows it
 * under trsRoot, and the object returns to the pool once it has hidden. Scene builds the pool
 * manager and the layer and must run before ShowMsg, which needs both. The constructor registers
 * the UI templates first, because the pool copies one of them. Times are multiples of the rig's
 * 1/64 s frame, so each check falls on an exact frame.
 */
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils.EasyPool;
using NorvUtils.UI;

namespace Mirravel.Tests.Foundation.Ui;

public sealed class TipManagerTests : IDisposable
{
    private readonly UiRig _rig = new();

    public TipManagerTests() => UITemplates.Register(_rig.Host.Runtime.Resources);

    public void Dispose() => _rig.Dispose();

    /// <summary>The game's pool manager with a "UIMsgTip" pool copying the registered tip, and a HUD layer for tips.</summary>
    private (BhvEasyPool Pool, Node Layer) Scene(int cached = 1)
    {
        var manager = new Node("EasyPoolMgr");
        // The manager stays inactive while its parts get their fields, so the pool wakes with its
        // clone object and cache size already set.
        manager.SetActive(false);
        var poolNode = new Node(E_EasyPollType.UIMsgTip, manager);
        var pool = poolNode.AddBehaviour<BhvEasyPool>();
        pool.cloneObject = _rig.Host.Runtime.Resources.LoadTemplate(UITemplates.MsgTipPath);
        pool.initCacheSize = cached;
        manager.AddBehaviour<EasyPoolMgr>();
        manager.SetActive(true);
        var layer = UiRig.Rect("effectTopRoot", UiRig.MakeUiRoot().Node, 1080, 1920);
        TipManager.Instance.trsRoot = layer;
        return (pool, layer);
    }

    [Fact]
    public void ATipIsTakenFromItsPoolShownUnderTheRootAndHandedBackOnceItHasHidden()
    {
        var (pool, layer) = Scene();
        var cached = pool.stack.Single();

        TipManager.Instance.ShowMsg("Level locked");

        var tip = cached.GetBehaviour<MsgTip>()!;
        Assert.Same(layer, cached.Parent);
        Assert.True(cached.ActiveSelf && tip.isShow);
        Assert.Equal("Level locked", tip.txtInfo!.Text);
        Assert.Empty(pool.stack);

        // At 1.875 s, frame 120, the tip is still active; by 1.90625 s, frame 122, it has hidden
        // and gone back.
        _rig.RunTo(1.875);
        Assert.True(cached.ActiveSelf);
        _rig.RunTo(1.90625);
        Assert.False(tip.isShow);
        Assert.Same(pool.Node, cached.Parent);
        Assert.Same(cached, pool.stack.Single());

        // The next tip is the same object, shown from the start again.
        TipManager.Instance.ShowMsg("No more of this prop");
        Assert.Same(layer, cached.Parent);
        // The first showing leaves the object in its hidden state, so position and alpha must be
        // reset. The check 0.125 s later, eight frames on, shows that no fade from the first
        // showing carries over.
        Assert.Equal(0f, cached.LocalPosition.Y);
        Assert.Equal(1f, cached.GetBehaviour<CanvasGroup>()!.Alpha);
        _rig.Run(0.125);
        Assert.Equal(1f, cached.GetBehaviour<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void TwoTipsAtOnceAreTwoObjectsAndBothGoBack()
    {
        // One object is cached, so the second tip needs a newly made one; both go back, leaving
        // two in the stack.
        var (pool, layer) = Scene();

        TipManager.Instance.ShowMsg("first");
        TipManager.Instance.ShowMsg("second");

        Assert.Equal(["first", "second"], layer.Children.Select(c => c.GetBehaviour<MsgTip>()!.txtInfo!.Text));
        _rig.RunTo(2.0);
        Assert.Empty(layer.Children);
        Assert.Equal(2, pool.stack.Count);
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "no pool manager", "TipManager: there is no pool manager, so the tip \"hello\" is not shown" },
        { "no root", "TipManager: trsRoot is not set or is gone, so the tip \"hello\" is not shown" },
        { "no tip part", "TipManager: 'UIMsgTip' from the UIMsgTip pool has no MsgTip, so the tip \"hello\" is not shown" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void ATipThatCannotBeShownIsReportedAndItsObjectStaysInThePool(string fault, string line)
    {
        var (pool, _) = Scene();
        var cached = pool.stack.Single();
        switch (fault)
        {
            case "no pool manager":
                // The pool is a child of the manager's node and goes with it, which is why the
                // last check is skipped for this row.
                pool.Node.Parent!.DestroyImmediate();
                break;
            case "no root":
                TipManager.Instance.trsRoot = null;
                break;
            default:
                // Only the MsgTip part is removed; the object stays in the stack, so ShowMsg can
                // take it, find no tip on it and must return it.
                cached.GetBehaviour<MsgTip>()!.Destroy();
                _rig.Host.Step();
                break;
        }

        TipManager.Instance.ShowMsg("hello");

        Assert.Equal(1, _rig.Lines(line));
        if (!pool.IsDestroyed)
            Assert.Same(cached, pool.stack.Single());
    }
}
