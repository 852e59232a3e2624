using Mirravel.Engine;
using Mirravel.Game;
using NorvEvents;

namespace Mirravel.Tests.Screens;

/// <summary>
/// A level in play on the headless host, which paints no atlases: its log stays readable. Where
/// art is painted, a sprite it lacks is a fault, and is said once however many fruits show it.
/// </summary>
public sealed class MissingArtTests : IDisposable
{
    private readonly GameSceneRig _rig;

    public MissingArtTests()
    {
        BehaviourTypes.Register(typeof(Theme).Assembly);   // the themes' JSON names the game's behaviours
        _rig = new GameSceneRig();
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(false)]   // the headless host
    [InlineData(true)]    // a host that paints its art, here with none of it
    public void AMissingSpriteIsSaidOnceWhereArtIsPaintedAndNeverWhereItIsNot(bool reportsMissing)
    {
        _rig.Host.Runtime.Sprites.ReportsMissing = reportsMissing;
        _rig.Start();
        GameData.I.lv = 0;
        GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
        _rig.Run(4.0);

        var fruits = FruitItemCtrl.I.GetAllFruit().Count;
        var missing = _rig.Log.Lines.Where(l => l.Contains("has no frame", StringComparison.Ordinal) || l.Contains("has no sprite", StringComparison.Ordinal)).ToList();
        var fruitFrames = missing.Count(l => l.Contains("atlas 'fruits'", StringComparison.Ordinal));
        if (!reportsMissing)
        {
            Assert.Empty(missing);
            return;
        }

        Assert.Equal(missing.Count, missing.Select(l => l[(l.IndexOf("atlas", StringComparison.Ordinal))..]).Distinct().Count());
        Assert.InRange(fruitFrames, 1, fruits / 4);   // one line for each kind of fruit, not for each fruit
    }
}
