using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Screens;
using NorvEvents;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Obstacles;

/// <summary>
/// A bomb chain in the real game scene: the blasts push the fruits round them away, but never up
/// over the counter at the top of the field nor out at the side of the view.
/// </summary>
public sealed class BlastPushTests : IDisposable
{
    // A refill's batch drops in at one point just under the counter and stacks up there for a
    // moment as it pushes itself apart: that is its own fall, after any big collection, not a
    // blast's push, so a fruit dropped in during the chain is watched a second after it came.
    private const double RefillSettling = 1.0;

    private readonly GameSceneRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // A row of bombs across the settled pile: the row bomb sets off the column bombs one after another.
    [Theory]
    [InlineData(0, -5f)]
    [InlineData(25, -4.5f)]
    [InlineData(25, -2f)]
    public void AChainKeepsEveryFruitUnderTheCounterAndInsideTheView(int level, float row)
    {
        _rig.Start();
        GameData.I.lv = level;
        GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
        _rig.Run(3.5);
        var first = PropRig.Bomb(E_PropType.Bomb_line, -3.6f, row);
        foreach (var x in (ReadOnlySpan<float>)[-1.2f, 0.6f, 2.4f])
            PropRig.Bomb(E_PropType.Bomb_list, x, row);
        var counter = NodeRecordCtrl.I.trsTable!.Position.Y;
        var side = _rig.Host.Runtime.MainCamera!.View.HalfWidth;
        var since = FruitItemCtrl.I.GetAllFruit().ToDictionary(Use, _ => double.NegativeInfinity);

        GameCtrl.I.HandleClick_propItem(_rig.Hud, first);
        var (top, wide) = (float.MinValue, float.MinValue);
        for (var frame = 0; frame < 4.0 / GameSceneRig.Frame; frame++)
        {
            _rig.Host.Step();
            var now = _rig.Host.GameTime;
            foreach (var fruit in FruitItemCtrl.I.GetAllFruit())
            {
                if (now - since.GetValueOrDefault(Use(fruit), now) < RefillSettling)
                {
                    since.TryAdd(Use(fruit), now);
                    continue;
                }

                var reach = fruit.GetBehaviour<FruitItem>()!.diameter / 2f;
                top = MathF.Max(top, fruit.Position.Y + reach);
                wide = MathF.Max(wide, MathF.Abs(fruit.Position.X) + reach);
            }
        }

        Assert.True(PropRig.Props.bombList.Count == 0, "the chain did not go off to its end: " + string.Join(" ", PropRig.Props.bombList.Select(b => b.Name + b.Position + b.GetBehaviour<PropItem>()!.isDie)));
        Assert.True(top < counter, $"a fruit rose to {top}, over the counter at {counter}");
        Assert.True(wide <= side, $"a fruit reached {wide} from the middle, past the side of the view at {side}");
    }

    // One use of a pooled fruit: the pool hands the same object out again as another fruit.
    private static (Node, int) Use(Node fruit) => (fruit, EasyPoolMgr.TimesTaken(fruit));
}
