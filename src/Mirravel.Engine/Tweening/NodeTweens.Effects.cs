using System.Numerics;

namespace Mirravel.Engine;

/// <summary>The moving effects: Catmull-Rom paths, jumps, punches and shakes.</summary>
public static partial class NodeTweens
{
    /// <summary>
    /// Moves the node in world space along a Catmull-Rom curve from where it is through every
    /// point, at constant speed; <paramref name="resolution"/> is the samples per segment that
    /// measure the speed. For a speed, take the duration from <see cref="CatmullRom.Length"/>
    /// (or <see cref="CatmullRom.PolygonLength"/>) of the node's position followed by the points.
    /// </summary>
    public static Tween PathTo(this Node node, Vector3[] points, float duration, int resolution = 10) =>
        Path(node, local: false, points, duration, resolution);

    /// <summary>As <see cref="PathTo"/>, with the points in the parent's space.</summary>
    public static Tween LocalPathTo(this Node node, Vector3[] points, float duration, int resolution = 10) =>
        Path(node, local: true, points, duration, resolution);

    /// <summary>Moves to a world position in <paramref name="jumps"/> hops, each <paramref name="power"/> high.</summary>
    public static Tween JumpTo(this Node node, Vector3 end, float power, int jumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Own(new JumpTween(TweenManager.For(node), node, end, power, jumps, duration), node, null);
    }

    /// <summary>Knocks the local position by <paramref name="punch"/> and swings back to rest; vibrato is swings a second.</summary>
    public static Tween PunchPosition(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(node, TransformChannel.LocalPosition, punch, duration, vibrato, elasticity);

    public static Tween PunchScale(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(node, TransformChannel.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Knocks the local rotation by Euler degrees and swings back to rest.</summary>
    public static Tween PunchRotation(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(node, TransformChannel.LocalEuler, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis, then rests where it began.</summary>
    public static Tween ShakePosition(this Node node, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(node, TransformChannel.LocalPosition, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position by up to the given strength per axis.</summary>
    public static Tween ShakePosition(this Node node, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(node, TransformChannel.LocalPosition, duration, strength, vibrato, randomness, fadeOut);

    public static Tween ShakeScale(this Node node, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(node, TransformChannel.LocalScale, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween ShakeScale(this Node node, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(node, TransformChannel.LocalScale, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees on every axis.</summary>
    public static Tween ShakeRotation(this Node node, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(node, TransformChannel.LocalEuler, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween ShakeRotation(this Node node, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(node, TransformChannel.LocalEuler, duration, strength, vibrato, randomness, fadeOut);

    private static Tween Path(Node node, bool local, Vector3[] points, float duration, int resolution)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(points);
        return Own(new PathTween(TweenManager.For(node), node, local, points, duration, resolution), node, null);
    }

    private static Tween Punch(Node node, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Own(new PunchTween(TweenManager.For(node), node, channel, punch, duration, vibrato, elasticity), node, null);
    }

    private static Tween Shake(Node node, TransformChannel channel, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Own(new ShakeTween(TweenManager.For(node), node, channel, strength, duration, vibrato, randomness, fadeOut), node, null);
    }
}
