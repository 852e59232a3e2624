using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// Finds the node a tap at a world point lands on. A node whose picture has a hit mask is picked
/// by the shape it shows, the topmost drawn first, so a fruit's stalk or leaf past its round body
/// takes the tap and a gap in its picture lets the tap through; any other node by the collider
/// under the point, a solid one before a trigger. Only nodes with a collider take taps.
/// </summary>
internal sealed class ShapePicker
{
    private readonly EngineRuntime _runtime;
    private readonly List<Collider2D> _under = [];

    public ShapePicker(EngineRuntime runtime) => _runtime = runtime;

    public Node? At(Vector2 point)
    {
        var drawList = _runtime.DrawList;
        drawList.Prepare();
        var sprites = drawList.Sprites;
        for (var i = sprites.Length - 1; i >= 0; i--)
        {
            var renderer = sprites[i];
            if (renderer.ShapeCovers(point) == true && TakesTaps(renderer.Node))
                return renderer.Node;
        }

        var physics = _runtime.Physics;
        physics.OverlapPointAll(point, _under);
        Node? solid = null;
        Node? trigger = null;
        foreach (var collider in _under)
        {
            if (IsShaped(collider.Node))
                continue;
            if (!collider.IsTrigger)
            {
                solid = collider.Node;
                break;
            }

            trigger ??= collider.Node;
        }

        _under.Clear();
        return solid ?? trigger;
    }

    private bool TakesTaps(Node node) =>
        node.GetBehaviour<Collider2D>() is { IsActiveAndEnabled: true } collider
        && (!collider.IsTrigger || _runtime.Physics.QueriesIncludeTriggers);

    // Its picture has already said whether the point is on it.
    private static bool IsShaped(Node node) =>
        node.GetBehaviour<SpriteRenderer>() is { IsActiveAndEnabled: true, Sprite.HitMask: not null };
}
