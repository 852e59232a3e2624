/*
 * Covers the knife prop from its random sweep path to the re-arming of its button. The path is
 * checked alone through BuildSweep, while the other tests click the button or call Act, then let
 * the host run and look at fruits, bursts, stock and the button's isDie flag. A click takes a
 * knife from the pool into the rig's container, where the tests find it by its pool name or as the
 * last child.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Obstacles;

public sealed class KnifeTests : IDisposable
{
    /// <summary>
    /// Not readonly because the sweep test swaps in rigs with other seeds; Dispose then releases
    /// whichever rig came last.
    /// </summary>
    private TargetedRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(-19.2f)]
    public void TheSweepRunsFromLeftOfTheViewToRightOfItBetweenTheLowestFruitAndTheCamera(float cameraY)
    {
        var h = PropKnifeAct.HalfViewWidth;
        var yMin = cameraY - 6f;
        foreach (var seed in new[] { 1, 2, 3, 4, 5 })
        {
            // The old rig goes before the new one is built, so two never exist together.
            _rig.Dispose();
            _rig = new TargetedRig(seed);
            for (var i = 0; i < 40; i++)
            {
                // The camera stands at x 0.5, off centre, so a path that ignored its x would miss
                // the bounds below.
                var p = PropKnifeAct.BuildSweep(new Vector2(0.5f, cameraY), yMin);
                Assert.Equal(0.5f - h - 1f, p[0].X, 4);
                // The inner points fall 0.4 to 0.9 of a half view in from their own edge, so the
                // second stays left of the camera and the third right of it.
                Assert.InRange(p[1].X, 0.5f - h + (0.4f * h) - 1e-4f, 0.5f - h + (0.9f * h) + 1e-4f);
                Assert.InRange(p[2].X, 0.5f + h - (0.9f * h) - 1e-4f, 0.5f + h - (0.4f * h) + 1e-4f);
                Assert.Equal(0.5f + h + 2f, p[3].X, 4);
                Assert.All(p, q => Assert.InRange(q.Y, yMin, cameraY));
                Assert.All(p, q => Assert.Equal(0f, q.Z));
            }
        }
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0f, false)]
    [InlineData(-19.2f, true)]
    public void TheKnifeCutsTheRestingFruitsItCrossesOnceEachAndReArmsItsButton(float cameraY, bool knifeHasBody)
    {
        var camera = new Node("Main Camera") { Position = new Vector3(0f, cameraY, -10f) };
        NodeRecordCtrl.I.mainCam = camera.AddBehaviour<Camera>();
        if (!knifeHasBody)
            DropKnifeBodies();

        // A wall of fruit across the sweep's whole height, and a fruit already being collected in it.
        var fruits = new List<FruitItem>();
        // Rows are one fruit apart, 1.1, from the camera's height down to 5.5 below it, which
        // leaves no gap for the blade to slip through.
        for (var row = 0; row < 6; row++)
            fruits.Add(_rig.Fruit(0f, cameraY - (row * 1.1f)));
        var dying = _rig.Fruit(1.1f, cameraY - 2.2f);
        dying.isDie = true;
        // Lets the wall fall asleep first, so the cut is proved against resting bodies, which the
        // blade must still detect.
        _rig.RunSeconds(0.6);
        Assert.All(fruits, f => Assert.False(f.GetBehaviour<Rigidbody2D>()!.IsAwake));

        var button = _rig.Button<PropKnifeItem>(new Vector2(900f, 160f));
        GameCtrl.I.HandleClick_propItem(_rig.Rig.Theme, button.Node);
        Assert.True(button.isDie);
        Assert.Equal(0, TargetedRig.Stock(E_PropType.Knife));
        var knife = _rig.Rig.Container.Children.Single(n => n.Name == E_EasyPollType.PropKnifeActItem);
        Assert.Equal(-PropKnifeAct.HalfViewWidth - 1f, knife.Position.X, 3);

        _rig.RunSeconds(3.0);

        var cut = fruits.Count(f => !TargetedRig.Recorded(f));
        // The path is random, so it may cross one fruit or clip two neighbours.
        Assert.InRange(cut, 1, 2);
        // One burst per fruit gone shows that none was cut twice.
        Assert.Equal(cut, _rig.Rig.BurstsPlayed);
        Assert.True(TargetedRig.Recorded(dying));
        Assert.False(button.isDie);
        Assert.False(knife.ActiveSelf);
    }

    [Fact]
    public void AFruitTheBladeEntersAgainIsCutOnce()
    {
        var fruit = _rig.Fruit(0f, -5f);
        var knife = EasyPoolMgr.I!.GetTarget(E_EasyPollType.PropKnifeActItem)!;
        knife.SetParent(_rig.Rig.Container);
        var act = knife.GetBehaviour<PropKnifeAct>()!;
        var ended = 0;
        act.Act(() => ended++);

        // Fetched before the first cut, so the same collider can be handed in again after the
        // fruit has been cut.
        var collider = fruit.GetBehaviour<Collider2D>()!;
        act.OnTriggerEnter2D(collider);
        _rig.RunSeconds(0.3);
        act.OnTriggerEnter2D(collider);
        _rig.RunSeconds(3.0);

        Assert.Equal(1, _rig.Rig.BurstsPlayed);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void AKnifeWhoseLevelGoesMidSweepStillReArmsItsButton()
    {
        _rig.Fruit(0f, -3f);
        var button = _rig.Button<PropKnifeItem>(new Vector2(900f, 160f));
        GameCtrl.I.HandleClick_propItem(_rig.Rig.Theme, button.Node);
        _rig.RunSeconds(0.3);

        // The knife was the last child added, so this destroys it mid-sweep; the button must be
        // released without the sweep reaching its end.
        _rig.Rig.Container.GetChild(_rig.Rig.Container.ChildCount - 1).Destroy();
        _rig.Host.RunFrames(2);

        Assert.False(button.isDie);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithNothingToCutTheKnifeStaysArmedAndKeepsItsStock(bool dyingFruitOnly)
    {
        // A field holding just a dying fruit counts as empty, the same as no fruit at all.
        if (dyingFruitOnly)
            _rig.Fruit(0f, 0f).isDie = true;
        var button = _rig.Button<PropKnifeItem>(new Vector2(900f, 160f));

        GameCtrl.I.HandleClick_propItem(_rig.Rig.Theme, button.Node);

        Assert.False(button.isDie);
        Assert.Equal(1, TargetedRig.Stock(E_PropType.Knife));
        Assert.DoesNotContain(_rig.Rig.Container.Children, n => n.Name == E_EasyPollType.PropKnifeActItem);
    }

    // The pool's knives as a lone trigger with no body: the engine gives it a static shape of its own.
    private static void DropKnifeBodies()
    {
        // Must run before the click: the knife goes back without its body, for the pool to hand
        // out again.
        var pool = EasyPoolMgr.I!.GetTarget(E_EasyPollType.PropKnifeActItem)!;
        pool.GetBehaviour<Rigidbody2D>()!.Destroy();
        EasyPoolMgr.I.PutTarget(E_EasyPollType.PropKnifeActItem, pool);
    }
}
