using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils;

namespace Mirravel.Tests.Screens;

/// <summary>
/// The task tip of the real game scene at a level's start: one row per task, each picture flying
/// into its own HUD cup half a second after the one before, and the tip gone once the last has left.
/// </summary>
public sealed class TaskTipPopUpTests : IDisposable
{
    private readonly GameSceneRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private Node Popup => _rig.Scene!.Find("UIRoot/" + nameof(UITaskTipPopUp))!;

    [Fact]
    public void ALevelWithOneTaskShowsOneRowAndClosesAfterASecondAndAHalf()
    {
        StartLevel(0);
        var rows = Popup.GetBehaviour<UITaskTipPopUp>()!.trsTaskRoot!;
        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(i => rows.GetChild(i).ActiveSelf));
        var row = rows.GetChild(0).GetBehaviour<UITaskItem>()!;
        Assert.Equal("x10", row.txtFruitNum!.Text);
        Assert.Equal("303", row.uIAtlasFrame!.frameName);

        // Open and whole until its pop-out starts at 1.5 s; fading then, and gone once it has.
        var group = Popup.GetBehaviour<CanvasGroup>()!;
        _rig.Run(1.45);
        Assert.True(Popup.ActiveSelf);
        Assert.Equal(1f, group.Alpha, 3);
        _rig.Run(0.2);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        _rig.Run(0.5);
        Assert.False(Popup.ActiveSelf);
    }

    [Fact]
    public void ThreeTasksFlyThreePicturesHalfASecondApartIntoCupsZeroOneTwo()
    {
        StartLevel(9);
        var layer = _rig.Hud.effectTopRoot!;
        var cups = _rig.Hud.trsCupRoot!;
        var started = new Dictionary<Node, double>();
        var last = new Dictionary<Node, Vector3>();
        var landings = new List<(double Started, int Cup)>();
        var start = _rig.Host.GameTime;
        for (var frame = 0; frame < 5 * 64; frame++)
        {
            _rig.Host.Step();
            var flying = Enumerable.Range(0, layer.ChildCount).Select(layer.GetChild).Where(n => n.Name == "taskFly" && !n.IsDestroyed).ToList();
            foreach (var copy in flying)
            {
                started.TryAdd(copy, _rig.Host.GameTime - start);
                last[copy] = copy.Position;
            }

            foreach (var gone in started.Keys.Where(c => !flying.Contains(c) && last.ContainsKey(c)).ToList())
            {
                landings.Add((started[gone], NearestCup(cups, last[gone])));
                last.Remove(gone);
            }
        }

        Assert.Equal([0, 1, 2], landings.Select(l => l.Cup));
        for (var i = 0; i < 3; i++)
            Assert.InRange(landings[i].Started, 1.0 + (0.5 * i) - 0.02, 1.0 + (0.5 * i) + 0.04);

        // Each cup shows its fruit and count again once its picture is in.
        for (var i = 0; i < 3; i++)
        {
            var cup = cups.GetChild(i).GetBehaviour<UICupItem>()!;
            Assert.True(cup.uIAtlasFrame!.Node.ActiveSelf);
            Assert.True(cup.txtNum!.Node.ActiveSelf);
        }
    }

    private static int NearestCup(Node cups, Vector3 at) =>
        Enumerable.Range(0, cups.ChildCount).MinBy(i => Vector2.Distance(new Vector2(at.X, at.Y), ToXY(cups.GetChild(i).GetBehaviour<UICupItem>()!.fruitOriginPos)));

    private static Vector2 ToXY(Vector3 v) => new(v.X, v.Y);

    private void StartLevel(int level)
    {
        DataManager.Instance.isFirstGame = true;
        DataManager.Instance.Lv = level;
        GameData.I.lv = level;
        _rig.Start(frames: 1);
    }
}
