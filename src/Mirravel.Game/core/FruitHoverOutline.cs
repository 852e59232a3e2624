using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// Desktop play: the fruit under the mouse outlines the group a click would collect, so a player
/// sees the move before making it. Nothing is outlined over the HUD, over a lone fruit, over a
/// fruit already being collected, once the level's tasks are complete, or while the mouse is
/// outside the window (its last place there is no longer where the player points).
/// </summary>
/// <remarks>
/// Lifecycle: the theme adds it to its root; every LateUpdate compares the group under the
/// pointer with the one shown and changes only the fruits that differ; OnDisable clears it.
/// The outline uses the hit state's keywords, so it never touches a fruit that is dying (the hit
/// state owns it then) or one handed out again since it was outlined.
/// </remarks>
public sealed class FruitHoverOutline : Behaviour
{
    private readonly List<Node> mNext = [];
    private readonly List<Node> mShown = [];
    private readonly List<int> mShownUse = [];

    /// <summary>The fruits outlined now, in group order.</summary>
    public IReadOnlyList<Node> shown => mShown;

    /// <summary>Takes the outline off every fruit that still carries it.</summary>
    public void Clear()
    {
        mNext.Clear();
        Apply();
    }

    protected override void LateUpdate()
    {
        mNext.Clear();
        if (HoveredFruit() is { } fruit)
        {
            FruitItemCtrl.I.GetTargetGroup(fruit, mNext);
            if (mNext.Count < 2)
                mNext.Clear();
        }

        Apply();
    }

    protected override void OnDisable() => Clear();

    private Node? HoveredFruit()
    {
        var runtime = Runtime;
        if (runtime == null || GameCtrl.I.isTaskComplete)
            return null;
        var input = runtime.Input;
        if (!input.IsInside || input.IsOverUi)
            return null;
        var view = runtime.MainCamera?.View ?? CameraView.Default;
        var world = view.ScreenToWorld(input.Position);

        // What a click here would reach: the outline shows the group that click collects.
        return input.NodeAt(new System.Numerics.Vector2(world.X, world.Y)) is { } node
            && node.GetBehaviour<FruitItem>() is { isDie: false } fruit && IsOnField(fruit) ? node : null;
    }

    private static bool IsOnField(FruitItem fruit) =>
        FruitItemCtrl.I.fruitLifeArr.TryGetValue(fruit.typeId, out var life) && life.Contains(fruit.Node);

    private void Apply()
    {
        for (var i = mShown.Count - 1; i >= 0; i--)
        {
            var node = mShown[i];
            if (mNext.Contains(node))
                continue;
            if (IsSameUse(node, mShownUse[i]) && node.GetBehaviour<FruitItem>() is { isDie: false })
                Outline(node, on: false);
            mShown.RemoveAt(i);
            mShownUse.RemoveAt(i);
        }

        foreach (var node in mNext)
        {
            if (mShown.Contains(node))
                continue;
            Outline(node, on: true);
            mShown.Add(node);
            mShownUse.Add(NorvUtils.EasyPool.EasyPoolMgr.TimesTaken(node));
        }
    }

    private static bool IsSameUse(Node node, int use) => !node.IsDestroyed && NorvUtils.EasyPool.EasyPoolMgr.TimesTaken(node) == use;

    private static void Outline(Node node, bool on)
    {
        if (node.GetBehaviour<SpriteRenderer>() is not { } renderer)
            return;
        if (on)
        {
            renderer.EnableKeyword(SpriteRenderer.AlphaOutlineKeyword);
            renderer.EnableKeyword(SpriteRenderer.InnerOutlineKeyword);
        }
        else
        {
            renderer.DisableKeyword(SpriteRenderer.AlphaOutlineKeyword);
            renderer.DisableKeyword(SpriteRenderer.InnerOutlineKeyword);
        }
    }
}
