using System.Numerics;
using Mirravel.Engine;
using NorvUtils;

namespace Mirravel.Game;

/// <summary>
/// The move a greedy player would make, read from the field as the player sees it: the biggest
/// group of a fruit a cup still asks for, else the biggest group; with no group of two, a bomb on
/// the field; with none, a prop from the stock that has something to act on. The autoplay bot
/// plays with it and the idle hint shows its group.
/// </summary>
/// <remarks>Reuses its buffers: asking every few frames allocates nothing once they have grown.</remarks>
public sealed class GreedyChooser
{
    /// <summary>The HUD buttons of the stocked props, in the order a stuck player tries them.</summary>
    public static readonly (string Button, E_PropType Type)[] PropButtons =
    [
        ("btnPosition", E_PropType.Position),
        ("btnRainbow", E_PropType.Rainbow),
        ("btnKnife", E_PropType.Knife),
        ("btnBomb", E_PropType.Bomb_Circle),
    ];

    private readonly HashSet<Node> mSeen = [];
    private readonly List<Node> mGroup = [];
    private readonly List<Node> mBest = [];

    /// <summary>The fruits of the last group chosen (empty when the move was not a group).</summary>
    public IReadOnlyList<Node> chosenGroup => mBest;

    /// <summary>The greedy move, or <see cref="S_FieldMove.None"/> when the player has none.</summary>
    public S_FieldMove Choose(Node? hud)
    {
        var group = BestGroup();
        if (group.exists)
            return group;
        if (FieldBomb() is { } bomb)
            return new S_FieldMove(E_MoveKind.FieldBomb, bomb, 0, false);
        return StockedProp(hud) is { } button ? new S_FieldMove(E_MoveKind.Prop, button, 0, false) : S_FieldMove.None;
    }

    /// <summary>The biggest group of two or more a tap can reach, a cup's fruit first; its fruits are in <see cref="chosenGroup"/>.</summary>
    public S_FieldMove BestGroup()
    {
        mSeen.Clear();
        mBest.Clear();
        var best = S_FieldMove.None;
        var field = FruitItemCtrl.I;
        foreach (var (typeId, live) in field.fruitLifeArr)
        {
            var asked = IsAsked(typeId);
            foreach (var fruit in live)
            {
                if (mSeen.Contains(fruit) || !CanTap(fruit))
                    continue;
                field.GetTargetGroup(fruit, mGroup);
                foreach (var member in mGroup)
                    mSeen.Add(member);
                if (mGroup.Count < 2 || !Beats(mGroup.Count, asked, best))
                    continue;
                best = new S_FieldMove(E_MoveKind.Group, fruit, mGroup.Count, asked);
                mBest.Clear();
                mBest.AddRange(mGroup);
            }
        }

        return best;
    }

    // Where a player's finger may land on a fruit: its middle, else around it, out to most of
    // its size (a cherry pair's middle is the gap between its stalks).
    private static readonly Vector2[] TapOffsets = MakeTapOffsets();

    /// <summary>Whether the player can tap this node where it is: on the screen, under no button or window, with a point that picks it.</summary>
    public static bool CanTap(Node node) => TapPoint(node) != null;

    /// <summary>
    /// A virtual-screen point where a tap picks this world node, as the player sees it: on the
    /// screen, under no button or window, on its drawn shape; none when there is no such point.
    /// </summary>
    public static Vector2? TapPoint(Node node)
    {
        if (node.IsDestroyed || !node.ActiveInHierarchy)
            return null;
        if (node.GetBehaviour<FruitItem>() is { isDie: true } || node.GetBehaviour<PropItem>() is { isDie: true })
            return null;
        var runtime = EngineRuntime.RequireCurrent();
        var view = runtime.MainCamera?.View ?? CameraView.Default;
        var centre = node.Position;
        foreach (var offset in TapOffsets)
        {
            var world = new Vector2(centre.X + offset.X, centre.Y + offset.Y);
            var screen = view.WorldToScreen(new Vector3(world, 0f));
            if (screen.X < 0f || screen.Y < 0f || screen.X > Screen.Width || screen.Y > Screen.Height)
                continue;
            if (runtime.Input.NodeAt(world) == node && runtime.Ui.HitTest(screen) == null)
                return screen;
        }

        return null;
    }

    private static Vector2[] MakeTapOffsets()
    {
        var offsets = new List<Vector2> { Vector2.Zero };
        foreach (var radius in new[] { 0.15f, 0.3f, 0.45f })
        {
            for (var i = 0; i < 8; i++)
            {
                var angle = MathF.PI * i / 4f;
                offsets.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
            }
        }

        return [.. offsets];
    }

    private static bool Beats(int size, bool asked, S_FieldMove best)
    {
        if (!best.exists)
            return true;
        if (asked != best.servesTask)
            return asked;
        return size > best.size;
    }

    private static bool IsAsked(int typeId)
    {
        foreach (var task in GameCtrl.I.taskInfo)
        {
            if (!task.isComplete && task.typeId == typeId)
                return true;
        }

        return false;
    }

    private static Node? FieldBomb()
    {
        foreach (var bomb in PropCtrl.I.bombList)
        {
            if (CanTap(bomb))
                return bomb;
        }

        return null;
    }

    private static Node? StockedProp(Node? hud)
    {
        if (hud == null)
            return null;
        var data = DataManager.Instance;
        foreach (var (name, type) in PropButtons)
        {
            if (data.GetPropNumByType(type) <= 0 || hud.FindInDescendants(name) is not { } button)
                continue;
            if (button.GetBehaviour<PropItem>() is { } prop && (prop.isDie || !prop.IsAvailable))
                continue;
            if (button.ActiveInHierarchy)
                return button;
        }

        return null;
    }
}
