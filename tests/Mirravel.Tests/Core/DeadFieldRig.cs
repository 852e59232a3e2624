using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Screens;
using NorvEvents;
using NorvUtils;

namespace Mirravel.Tests.Core;

/// <summary>
/// Level 1 in the real game scene (its cup asks for <see cref="Asked"/>), with the stock spent and
/// the field emptied so that a test can lay its own fruits on the container's floor.
/// </summary>
public sealed class DeadFieldRig : IDisposable
{
    public const int Asked = 303;

    public static readonly E_PropType[] HudProps = [E_PropType.Position, E_PropType.Bomb_Circle, E_PropType.Rainbow, E_PropType.Knife];

    public DeadFieldRig()
    {
        BehaviourTypes.Register(typeof(Theme).Assembly);
        Scene = new GameSceneRig();
        Scene.Start();
        GameData.I.lv = 0;
        GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
        Scene.Run(3.0);
        Assert.Equal(Asked, GameCtrl.I.taskInfo[0].typeId);
        foreach (var type in HudProps)
            DataManager.Instance.PropDirty(type, -DataManager.Instance.GetPropNumByType(type));
    }

    public GameSceneRig Scene { get; }

    public HeadlessHost Host => Scene.Host;

    /// <summary>The text of the tip showing over the HUD; none when no tip shows.</summary>
    public string? ShownTip
    {
        get
        {
            var tips = Scene.Hud.effectTopRoot!;
            return Enumerable.Range(0, tips.ChildCount).Select(i => tips.GetChild(i).GetBehaviour<MsgTip>())
                .FirstOrDefault(t => t is { isShow: true, Node.ActiveInHierarchy: true })?.txtInfo?.Text;
        }
    }

    public static string Kinds(List<Node> fruits) => string.Join(' ', fruits.Select(f => f.GetBehaviour<FruitItem>()!.typeId));

    /// <summary>Empties the field and lays the codes along the container's floor, centred, left to right, <paramref name="spacing"/> apart.</summary>
    public List<Node> LayRow(int[] codes, float spacing)
    {
        var field = FruitItemCtrl.I;
        foreach (var fruit in field.GetAllFruit())
            field.PutTarget(fruit);
        PropCtrl.I.RecycleAll();
        Scene.Run(0.25);

        var walls = NodeRecordCtrl.I.theme!.Node.Find("walls")!.GetBehaviourInChildren<EdgeCollider2D>()!;
        var outline = walls.Points.Select(p => walls.Node.TransformPoint(new Vector3(p, 0f))).ToList();
        var floor = outline.Min(p => p.Y) + walls.EdgeRadius + 0.56f;
        var middle = (outline.Min(p => p.X) + outline.Max(p => p.X)) / 2f;
        var laid = new List<Node>();
        for (var i = 0; i < codes.Length; i++)
        {
            var x = middle + ((i - ((codes.Length - 1) / 2f)) * spacing);
            field.GenerateFruitItem(codes[i].ToString(CultureInfo.InvariantCulture), new Vector3(x, floor, 0f));
            laid.Add(field.fruitArr[codes[i]][^1]);
        }

        return laid;
    }

    public void Dispose() => Scene.Dispose();
}
