using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvEvents;
using NorvUtils.EasyCSV;

namespace Mirravel.Tests.Screens;

/// <summary>
/// The shipped tall fields played through the real game scene: one broken piece of a row lets the
/// pile down through it, the whole row breaks, and the camera goes down to the next section, row by
/// row, with every fruit still inside the walls.
/// </summary>
public sealed class TallFieldTests : IDisposable
{
    private readonly GameSceneRig _rig;

    public TallFieldTests()
    {
        BehaviourTypes.Register(typeof(Theme).Assembly);
        _rig = new GameSceneRig();
    }

    public void Dispose() => _rig.Dispose();

    // A level (its index counts from 0), the tall theme it is played on and the camera stop of each
    // of the theme's rows. A theme no level plays yet is tried on the row of a tall level.
    [Theory]
    [InlineData(50, 7, new[] { -8.2f })]
    [InlineData(54, 10, new[] { -8.2f, -16.4f })]
    [InlineData(56, 12, new[] { -8.2f })]
    [InlineData(50, 14, new[] { -8.2f })]
    [InlineData(54, 16, new[] { -8.2f, -16.4f })]
    [InlineData(54, 18, new[] { -8.2f, -16.4f })]
    [InlineData(54, 20, new[] { -8.2f, -16.4f, -24.6f })]
    public void EachRowOpensOntoTheNextSection(int level, int theme, float[] stops)
    {
        _rig.Start();
        ConfigManager.Instance.GetTargetLevelConfig(level)!.themeId = theme;
        GameData.I.lv = level;
        GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
        _rig.Run(4.0);
        Assert.Equal(theme, GameCtrl.I.themeIndex);
        Assert.True(ThemeCtrl.I.isOwnNextPos, $"theme {theme} is not placed as a tall field");
        var rows = NodeRecordCtrl.I.barrierContainer!.GetBehavioursInChildren<BarrierGroup>();
        Assert.Equal(stops.Length, rows.Count);
        var camera = _rig.Hud.mainCamera!.Node;

        for (var i = 0; i < rows.Count; i++)
        {
            // A piece in the middle breaks as a collected group breaks it: the fruits touching it go with it.
            var pieces = rows[i].Node.GetBehavioursInChildren<BarrierFragileBase>();
            var broken = pieces[pieces.Count / 2];
            var touching = FruitItemCtrl.I.GetAllFruit().Where(f => Vector3.Distance(f.Position, broken.Node.Position) <= broken.radius + 0.1f + 0.55f).ToList();
            _rig.Hud.StartRoutine(GameCtrl.I.PutGroupInOrder(touching, 1));
            broken.HandleDie();

            _rig.Host.RunUntil(() => MathF.Abs(camera.Position.Y - stops[i]) < 0.01f, (int)(20 / GameSceneRig.Frame));

            var through = FruitItemCtrl.I.GetAllFruit().Count(f => f.Position.Y < rows[i].Node.Position.Y - GameCtrl.GroupLineDrop);
            Assert.True(rows[i].isDie, $"theme {theme}: row {i} still stands 20 s after {broken.Node.Name} broke, with {through} fruits through it");
            Assert.Equal(stops[i], camera.Position.Y, 2);
            Assert.All(rows[i].Node.GetBehavioursInChildren<BarrierFragileBase>(includeInactive: true), p => Assert.False(p.Node.ActiveSelf));
            _rig.Run(3.0);
            AssertInsideTheWalls(theme);
        }
    }

    // Once the camera has gone down a section, the walls and the pile of the sections above stand
    // where the counter is: the counter, its cups and customers must hide them, while the effects
    // and the gems flying to the cups still pass in front.
    [Fact]
    public void TheCounterStandsInFrontOfTheFieldAndBehindTheFlyers()
    {
        _rig.Start();
        GameData.I.lv = 50;
        GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
        _rig.Run(4.0);

        var field = NodeRecordCtrl.I.theme!.Node.GetBehavioursInChildren<SpriteRenderer>(includeInactive: true)
            .Where(r => r.SortingOrder < EffectParticles.SortingOrder).ToList();
        var counter = NodeRecordCtrl.I.cupRoot!.GetBehavioursInChildren<SpriteRenderer>(includeInactive: true);
        Assert.Contains(field, r => r.Node.Name.StartsWith("bar_", StringComparison.Ordinal));
        Assert.Contains(field, r => r.GetBehaviour<FruitItem>() != null);
        Assert.Contains(counter, r => r.Node.Name == "imgTable");

        var frontOfField = field.Max(r => r.SortingOrder);
        var backOfCounter = counter.Min(r => r.SortingOrder);
        Assert.True(backOfCounter > frontOfField, $"the counter draws from order {backOfCounter}, behind the field's {frontOfField}");
        Assert.True(counter.Max(r => r.SortingOrder) < EffectParticles.SortingOrder, "the counter hides the effects flying to its cups");
    }

    private static void AssertInsideTheWalls(int theme)
    {
        var walls = NodeRecordCtrl.I.theme!.Node.Find("walls")!.GetBehaviourInChildren<EdgeCollider2D>()!;
        var outline = walls.Points.Select(p => walls.Node.TransformPoint(new Vector3(p, 0f))).Select(p => new Vector2(p.X, p.Y)).ToList();
        foreach (var fruit in FruitItemCtrl.I.GetAllFruit())
        {
            var p = new Vector2(fruit.Position.X, fruit.Position.Y);
            var inside = false;
            for (int a = 0, b = outline.Count - 1; a < outline.Count; b = a++)
            {
                if ((outline[a].Y > p.Y) != (outline[b].Y > p.Y) && p.X < ((outline[b].X - outline[a].X) * (p.Y - outline[a].Y) / (outline[b].Y - outline[a].Y)) + outline[a].X)
                    inside = !inside;
            }

            // A refill still falling from above the rim is on its way in, not out.
            Assert.True(inside || p.Y > 2.6f, $"theme {theme}: a fruit is outside the walls at {p}");
        }
    }
}
