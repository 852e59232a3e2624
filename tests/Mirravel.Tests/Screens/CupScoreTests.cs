using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Screens;

/// <summary>
/// Level 1 in the real game scene asks for strawberries (303): a group of them moves the score,
/// a group of a fruit no cup asks for is collected but scores nothing.
/// </summary>
public sealed class CupScoreTests : IDisposable
{
    // Far below the spawn point, where the first fill hangs while the field is held still.
    private static readonly Vector3 Place = new(-2f, -4f, 0f);

    private readonly GameSceneRig _rig = new();

    public CupScoreTests()
    {
        _rig.Start();
        _rig.Host.Runtime.Physics.AutoStep = false;
        _rig.Run(3.0);   // past the task tip
    }

    public void Dispose() => _rig.Dispose();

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
