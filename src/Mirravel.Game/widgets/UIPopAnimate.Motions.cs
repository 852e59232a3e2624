using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game.Widgets;

/// <summary>The ten motions of a pop-in and a pop-out, on the content's local transform.</summary>
public sealed partial class UIPopAnimate
{
    /// <summary>Puts the content where the motion starts and returns the tween that brings it to rest.</summary>
    private Tween MotionIn(ANIMATE_STATE state, float v, float d)
    {
        var node = Content;
        var p = node.LocalPosition;
        var z = node.Position.Z;
        switch (state)
        {
            case ANIMATE_STATE.SCALE:
                node.LocalScale = new Vector3(1f - v);
                return node.ScaleTo(1f, d);
            case ANIMATE_STATE.SPREAD:
                node.LocalScale = new Vector3((v * 5f) + 1f);
                return node.ScaleTo(1f, d);
            case ANIMATE_STATE.ROTATE_X:
            case ANIMATE_STATE.ROTATE_Y:
            case ANIMATE_STATE.ROTATE_Z:
                node.LocalEulerAngles = Turn(state, v);
                return node.LocalRotateTo(Vector3.Zero, d);
            case ANIMATE_STATE.MOVE_UP:
                node.LocalPosition = new Vector3(p.X, p.Y - (v * Screen.Height), z);
                return node.LocalMoveYTo(0f, d);
            case ANIMATE_STATE.MOVE_DOWN:
                node.LocalPosition = new Vector3(p.X, p.Y + (v * Screen.Height), z);
                return node.LocalMoveYTo(0f, d);
            case ANIMATE_STATE.MOVE_RIGHT:
                node.LocalPosition = new Vector3(p.X - (v * Screen.Width), p.Y, z);
                return node.LocalMoveXTo(0f, d);
            case ANIMATE_STATE.MOVE_LEFT:
                node.LocalPosition = new Vector3(p.X + (v * Screen.Width), p.Y, z);
                return node.LocalMoveXTo(0f, d);
            default:
                // A plain fade: the content rests where it is and only the alphas move.
                node.LocalScale = Vector3.One;
                return node.ScaleTo(1f, d);
        }
    }

    /// <summary>The tween that takes the content away from rest; the shrink and the plain fade keep the default curve.</summary>
    private Tween MotionOut(ANIMATE_STATE state, float v, float d, Ease ease)
    {
        var node = Content;
        var p = node.LocalPosition;
        return state switch
        {
            ANIMATE_STATE.SCALE => node.ScaleTo(1f - v, d),
            ANIMATE_STATE.SPREAD => node.ScaleTo((v * 5f) + 1f, d, ease),
            ANIMATE_STATE.ROTATE_X or ANIMATE_STATE.ROTATE_Y or ANIMATE_STATE.ROTATE_Z => node.LocalRotateTo(Turn(state, v), d, ease),
            ANIMATE_STATE.MOVE_UP => node.LocalMoveYTo(p.Y + (v * Screen.Height), d, ease),
            ANIMATE_STATE.MOVE_DOWN => node.LocalMoveYTo(p.Y - (v * Screen.Height), d, ease),
            ANIMATE_STATE.MOVE_RIGHT => node.LocalMoveXTo(p.X + (v * Screen.Width), d, ease),
            ANIMATE_STATE.MOVE_LEFT => node.LocalMoveXTo(p.X - (v * Screen.Width), d, ease),
            _ => node.ScaleTo(1f, d),
        };
    }

    /// <summary>The turn a rotating motion starts or ends at: (v − 0.5) of a full turn about one axis.</summary>
    private static Vector3 Turn(ANIMATE_STATE state, float v)
    {
        var degrees = (v - 0.5f) * 360f;
        return state switch
        {
            ANIMATE_STATE.ROTATE_X => new Vector3(degrees, 0f, 0f),
            ANIMATE_STATE.ROTATE_Y => new Vector3(0f, degrees, 0f),
            _ => new Vector3(0f, 0f, degrees),
        };
    }
}
