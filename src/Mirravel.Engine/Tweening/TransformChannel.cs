using System.Numerics;

namespace Mirravel.Engine;

/// <summary>The part of a node's transform a tween writes.</summary>
internal enum TransformChannel
{
    Position,
    LocalPosition,
    LocalScale,
    LocalEuler,
}

/// <summary>The components of a vector a tween owns; the others are left to whoever else moves them.</summary>
[Flags]
internal enum Axes
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}

/// <summary>Reads and writes a <see cref="TransformChannel"/> of a node.</summary>
internal static class TransformChannels
{
    public static Vector3 Read(Node node, TransformChannel channel) => channel switch
    {
        TransformChannel.Position => node.Position,
        TransformChannel.LocalPosition => node.LocalPosition,
        TransformChannel.LocalScale => node.LocalScale,
        _ => node.LocalEulerAngles,
    };

    public static void Write(Node node, TransformChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position:
                node.Position = value;
                break;
            case TransformChannel.LocalPosition:
                node.LocalPosition = value;
                break;
            case TransformChannel.LocalScale:
                node.LocalScale = value;
                break;
            default:
                node.LocalEulerAngles = value;
                break;
        }
    }

    /// <summary>Takes the owned components from <paramref name="owned"/> and the rest from <paramref name="current"/>.</summary>
    public static Vector3 Mix(Vector3 current, Vector3 owned, Axes axes) => new(
        (axes & Axes.X) != 0 ? owned.X : current.X,
        (axes & Axes.Y) != 0 ? owned.Y : current.Y,
        (axes & Axes.Z) != 0 ? owned.Z : current.Z);
}
