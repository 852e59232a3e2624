/*
 * Rotates a node by recomputing its rotation from a start captured in Startup, so Startup must run
 * before Apply. Apply chooses the calculation by mode: Beyond360 interpolates and writes Euler
 * angles, while the other modes build a quaternion and pass it to Write. Because each frame works
 * from the captured start and not from the last result, turns do not accumulate.
 */
using System.Numerics;

namespace Mirravel.Engine;

/// <summary>A node's rotation, world or local, run to Euler angles in degrees in one of the <see cref="RotateMode"/>s.</summary>
internal sealed class NodeRotateTween : Tween
{
    private readonly Node _node;
    private readonly bool _local;
    private readonly Vector3 _euler;
    private readonly RotateMode _mode;
    private Quaternion _startRotation;
    private Quaternion _endRotation;
    private Vector3 _startEuler;

    public NodeRotateTween(TweenManager manager, Node node, bool local, Vector3 euler, RotateMode mode, float duration)
        : base(manager, duration)
    {
        _node = node;
        _local = local;
        _euler = euler;
        _mode = mode;
    }

    private protected override void Startup()
    {
        _startRotation = _local ? _node.LocalRotation : _node.Rotation;
        _startEuler = _local ? _node.LocalEulerAngles : _node.EulerAngles;
        _endRotation = EulerMath.FromEulerDegrees(_euler);
    }

    private protected override void Apply(float easedTime)
    {
        switch (_mode)
        {
            // Angles are interpolated one by one because a quaternion cannot hold whole turns:
            // from 0 to 720, an eased time of 0.5 gives 360.
            case RotateMode.Beyond360:
                var euler = Vector3.Lerp(_startEuler, _euler, easedTime);
                if (_local)
                    _node.LocalEulerAngles = euler;
                else
                    _node.EulerAngles = euler;
                return;
            case RotateMode.LocalAxisAdd:
                // The turn is applied first, in the node's own frame, then the start orientation.
                Write(Quaternion.Concatenate(EulerMath.FromEulerDegrees(_euler * easedTime), _startRotation));
                return;
            case RotateMode.WorldAxisAdd:
                // The reverse order of LocalAxisAdd: the start orientation comes first, so the
                // turn is about the fixed outer axes.
                Write(Quaternion.Concatenate(_startRotation, EulerMath.FromEulerDegrees(_euler * easedTime)));
                return;
            default:
                // Slerp takes the shorter arc, so going from 0 to 350 degrees about one axis turns
                // back by 10.
                Write(Quaternion.Slerp(_startRotation, _endRotation, easedTime));
                return;
        }
    }

    private void Write(Quaternion rotation)
    {
        if (_local)
            _node.LocalRotation = rotation;
        else
            _node.Rotation = rotation;
    }
}
