using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// Tweens of a node's transform, read fluently: <c>node.MoveTo(p, 0.3f, Ease.OutQuad).Then(...)</c>.
/// Each is owned by its node (so the node's tweens can be killed together) and stops when the
/// node is destroyed. Start values are read when the tween starts, not when it is made.
/// </summary>
public static partial class NodeTweens
{
    public static Tween MoveTo(this Node node, Vector3 position, float duration, Ease? ease = null) =>
        Vector(node, TransformChannel.Position, Axes.All, position, duration, ease);

    public static Tween LocalMoveTo(this Node node, Vector3 position, float duration, Ease? ease = null) =>
        Vector(node, TransformChannel.LocalPosition, Axes.All, position, duration, ease);

    /// <summary>Moves the world x only; the other coordinates stay free for other tweens.</summary>
    public static Tween MoveXTo(this Node node, float x, float duration, Ease? ease = null) =>
        Vector(node, TransformChannel.Position, Axes.X, new Vector3(x, 0f, 0f), duration, ease);

    public static Tween MoveYTo(this Node node, float y, float duration, Ease? ease = null) =>
        Vector(node, TransformChannel.Position, Axes.Y, new Vector3(0f, y, 0f), duration, ease);

    public static Tween LocalMoveXTo(this Node node, float x, float duration, Ease? ease = null) =>
        Vector(node, TransformChannel.LocalPosition, Axes.X, new Vector3(x, 0f, 0f), duration, ease);

    public static Tween LocalMoveYTo(this Node node, float y, float duration, Ease? ease = null) =>
        Vector(node, TransformChannel.LocalPosition, Axes.Y, new Vector3(0f, y, 0f), duration, ease);

    /// <summary>Runs the local scale to the given one.</summary>
    public static Tween ScaleTo(this Node node, Vector3 scale, float duration, Ease? ease = null) =>
        Vector(node, TransformChannel.LocalScale, Axes.All, scale, duration, ease);

    /// <summary>Runs the local scale to the same value on every axis.</summary>
    public static Tween ScaleTo(this Node node, float scale, float duration, Ease? ease = null) =>
        Vector(node, TransformChannel.LocalScale, Axes.All, new Vector3(scale), duration, ease);

    /// <summary>Turns the world rotation to Euler angles in degrees, the short way round unless told otherwise.</summary>
    public static Tween RotateTo(this Node node, Vector3 euler, float duration, Ease? ease = null, RotateMode mode = RotateMode.Shortest) =>
        Rotate(node, local: false, euler, duration, ease, mode);

    /// <summary>Turns the local rotation to Euler angles in degrees, the short way round unless told otherwise.</summary>
    public static Tween LocalRotateTo(this Node node, Vector3 euler, float duration, Ease? ease = null, RotateMode mode = RotateMode.Shortest) =>
        Rotate(node, local: true, euler, duration, ease, mode);

    /// <summary>Kills the tweens and sequences owned by this node; the count killed.</summary>
    public static int KillTweens(this Node node, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(node);
        return TweenManager.For(node).KillOwnedBy(node, complete);
    }

    private static Tween Vector(Node node, TransformChannel channel, Axes axes, Vector3 end, float duration, Ease? ease)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Own(new NodeVectorTween(TweenManager.For(node), node, channel, axes, end, duration), node, ease);
    }

    private static Tween Rotate(Node node, bool local, Vector3 euler, float duration, Ease? ease, RotateMode mode)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Own(new NodeRotateTween(TweenManager.For(node), node, local, euler, mode, duration), node, ease);
    }

    private static Tween Own(Tween tween, Node node, Ease? ease)
    {
        tween.SetOwnerCore(node);
        tween.SetTarget(node);
        if (ease is { } chosen)
            tween.SetEaseCore(chosen);
        return tween;
    }
}
