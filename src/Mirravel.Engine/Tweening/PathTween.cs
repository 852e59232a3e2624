using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// Moves a node along a Catmull-Rom curve that starts where the node is when the tween starts
/// and runs through the given points, at constant speed along the curve (as far as the samples
/// per segment measure it). Everything is allocated when the tween is made, nothing per frame.
/// </summary>
internal sealed class PathTween : Tween
{
    private readonly Node _node;
    private readonly bool _local;
    private readonly int _resolution;
    private readonly Vector3[] _points;
    private readonly float[] _running;
    private float _total;

    public PathTween(TweenManager manager, Node node, bool local, ReadOnlySpan<Vector3> points, float duration, int resolution)
        : base(manager, duration)
    {
        if (points.Length == 0)
            throw new ArgumentException("A path needs at least one point to go to.", nameof(points));
        CatmullRom.CheckResolution(resolution);
        _node = node;
        _local = local;
        _resolution = resolution;
        _points = new Vector3[points.Length + 1];
        points.CopyTo(_points.AsSpan(1));
        _running = new float[(points.Length * resolution) + 1];
    }

    private protected override void Startup()
    {
        _points[0] = _local ? _node.LocalPosition : _node.Position;
        _total = CatmullRom.FillLengths(_points, _resolution, _running);
    }

    private protected override void Apply(float easedTime)
    {
        // Curves that overshoot would run the node off the ends of the path; it waits there instead.
        Vector3 position;
        if (easedTime <= 0f)
            position = _points[0];
        else if (easedTime >= 1f || _total <= 0f)
            position = _points[^1];
        else
            position = At(easedTime * _total);
        if (_local)
            _node.LocalPosition = position;
        else
            _node.Position = position;
    }

    private Vector3 At(float distance)
    {
        // The first sample whose running length reaches the distance closes the piece we are on.
        var low = 1;
        var high = _running.Length - 1;
        while (low < high)
        {
            var mid = (low + high) >> 1;
            if (_running[mid] < distance)
                low = mid + 1;
            else
                high = mid;
        }

        var piece = low - 1;
        var pieceLength = _running[low] - _running[piece];
        var along = pieceLength > 0f ? (distance - _running[piece]) / pieceLength : 1f;
        var segment = piece / _resolution;
        var t = ((piece % _resolution) + along) / _resolution;
        return CatmullRom.Evaluate(_points, segment, t);
    }
}
