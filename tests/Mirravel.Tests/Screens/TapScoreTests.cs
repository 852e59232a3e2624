using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Screens;

/// <summary>
/// Taps in the real game scene and the score bar the player watches: only a tap that collects a
/// group moves it, so tapping one lone fruit again and again earns nothing; and only a group a cup
/// asks for scores (level 1 asks for strawberries, 303), though any group is collected.
/// </summary>
public sealed class TapScoreTests : IDisposable
{
    // Far below the spawn point, where the first fill hangs while the field is held still.
    private static readonly Vector3 Place = new(-2f, -4f, 0f);

    private readonly GameSceneRig _rig = new();

    public TapScoreTests()
    {
        _rig.Start();
        _rig.Host.Runtime.Physics.AutoStep = false;
        _rig.Run(3.0);   // past the task tip
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(1, 5, 0)]
    [InlineData(2, 1, 70)]
    [InlineData(3, 1, 120)]
    public void OnlyATapThatCollectsAGroupMovesTheScoreBar(int size, int taps, int score)
    {
        var row = Row(GameCtrl.I.taskInfo[0].typeId, size);
        var bar = _rig.Hud.imgScorePg!;
        var taken = row.Select(EasyPoolMgr.TimesTaken).ToArray();

        for (var i = 0; i < taps; i++)
        {
            _rig.Host.Tap(row[0]);
            _rig.Run(0.3);
        }

        _rig.Run(0.6);   // the bar's fill takes half a second
        Assert.Equal(score / (GameData.I.scoreStage[2] * 4f / 3f), bar.FillAmount, 5);   // the level's full bar
        Assert.Equal(score, GameData.I.score);
        Assert.Equal(size > 1, row.Select((f, k) => !f.ActiveInHierarchy || EasyPoolMgr.TimesTaken(f) != taken[k]).All(gone => gone));
    }

    [Theory]
    [InlineData(303, 120)]
    [InlineData(201, 0)]
    public void OnlyAGroupACupAsksForScores(int code, int score)
    {
        var row = Row(code, 3);
        var taken = row.Select(EasyPoolMgr.TimesTaken).ToArray();

        _rig.Host.Tap(row[0]);
        _rig.Run(1.0);

        Assert.Equal(score, GameData.I.score);
        Assert.All(row.Select((f, k) => !f.ActiveInHierarchy || EasyPoolMgr.TimesTaken(f) != taken[k]), Assert.True);
    }

    // A row of touching fruits of one kind, the first one alone on its left.
    private static Node[] Row(int code, int size)
    {
        var field = FruitItemCtrl.I;
        var name = code.ToString(CultureInfo.InvariantCulture);
        return [.. Enumerable.Range(0, size).Select(i =>
        {
            field.GenerateFruitItem(name, Place + new Vector3(1.1f * i, 0f, 0f));
            return field.fruitArr[code][^1];
        })];
    }
}
