using System.Numerics;

namespace Mirravel.Engine;

/// <summary>
/// A node's position or scale run to an end value. A single-axis tween owns only its axis and
/// reads the others live, so a move in x and a move in y can run at once.
/// </summary>
internal sealed class NodeVectorTween : Tween
{
    private readonly Node _node;
    private readonly TransformChannel _channel;
    private readonly Axes _axes;
    private readonly Vector3 _end;
    private Vector3 _start;

    public NodeVectorTween(TweenManager manager, Node node, TransformChannel channel, Axes axes, Vector3 end, float duration)
        : base(manager, duration)
    {
        _node = node;
        _channel = channel;
        _axes = axes;
        _end = end;
    }

    private protected override void Startup() => _start = TransformChannels.Read(_node, _channel);

    private protected override void Apply(float easedTime)
    {
        var value = Vector3.Lerp(_start, _end, easedTime);
        if (_axes != Axes.All)
            value = TransformChannels.Mix(TransformChannels.Read(_node, _channel), value, _axes);
        TransformChannels.Write(_node, _channel, value);
    }
}
