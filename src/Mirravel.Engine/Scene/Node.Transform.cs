/*
 * Stores the local position, rotation and scale, and derives the world values from them on demand.
 * Each setter reaches MarkTransformDirty, which flags the node and its descendants. The next world
 * read calls RefreshWorld, which combines the local values with the parent's world values and so
 * refreshes stale ancestors too. World setters convert their value into the parent's space and
 * write a local property. Code that changes Parent must also mark the node dirty, because the
 * cache does not notice a new parent.
 */
using System.Numerics;

namespace Mirravel.Engine;

/// <summary>The node's transform: local position, rotation and scale, and the world transform made from them.</summary>
public sealed partial class Node
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    /// <summary>
    /// Kept beside the quaternion so that assigned angles read back unchanged, 450 degrees
    /// included; setting LocalRotation replaces them with angles computed from the quaternion.
    /// </summary>
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private Vector3 _worldEuler;
    private bool _worldDirty = true;
    private bool _worldEulerKnown;

    /// <summary>Changes whenever this node's transform or an ancestor's is set; physics uses it to see moves made by code.</summary>
    public int TransformVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkTransformDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            _localEuler = EulerMath.ToEulerDegrees(_localRotation);
            MarkTransformDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = value;
            _localRotation = EulerMath.FromEulerDegrees(value);
            MarkTransformDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkTransformDirty();
        }
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            RefreshWorld();
            return _world;
        }
    }

    public Vector3 Position
    {
        get
        {
            RefreshWorld();
            return _world.Translation;
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }

            // Undoes the parent's transform: under an unrotated parent at X 10 with scale 2, world
            // X 14 becomes local X 2. A parent scaled to zero on an axis has no inverse, so only
            // its position is subtracted.
            LocalPosition = Matrix4x4.Invert(Parent.WorldMatrix, out var inverse)
                ? Vector3.Transform(value, inverse)
                : value - Parent.Position;
        }
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshWorld();
            return _worldRotation;
        }
        // RefreshWorld applies the local rotation and then the parent's, so the parent's inverse
        // must come second here to cancel it.
        set => LocalRotation = Parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get
        {
            if (Parent == null)
                return _localEuler;

            // Renderers ask every frame; the angles are worked out once per change of the transform.
            RefreshWorld();
            // RefreshWorld clears this flag whenever it rebuilds, so it must run before the test
            // or old angles could be returned.
            if (!_worldEulerKnown)
            {
                _worldEuler = EulerMath.ToEulerDegrees(_worldRotation);
                _worldEulerKnown = true;
            }

            return _worldEuler;
        }

        set
        {
            if (Parent == null)
                LocalEulerAngles = value;
            else
                Rotation = EulerMath.FromEulerDegrees(value);
        }
    }

    /// <summary>The world scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            RefreshWorld();
            return _lossyScale;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : world - Position;

    /// <summary>
    /// Divides by the parent's scale per axis: a world scale of 6 under a parent of 2 gives a local
    /// 3. Where the parent's axis is 0 the value is stored undivided, which avoids infinity or NaN.
    /// </summary>
    private void SetLossyScale(Vector3 scale)
    {
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        LocalScale = new Vector3(
            parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
            parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
            parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
    }

    /// <summary>
    /// Visits the whole subtree even if it is already dirty, because TransformVersion must change
    /// on every set, not just on the first one since the last read.
    /// </summary>
    private void MarkTransformDirty()
    {
        TransformVersion++;
        _worldDirty = true;
        foreach (var child in _children)
            child.MarkTransformDirty();
    }

    private void RefreshWorld()
    {
        if (!_worldDirty)
            return;
        // System.Numerics applies matrices from left to right, so a point is scaled, rotated and
        // then moved. Another order would let scale or rotation alter the local position.
        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // These parent properties refresh themselves first, so the recursion climbs until it
            // meets a clean ancestor or the root.
            _world = local * Parent.WorldMatrix;
            _worldRotation = Quaternion.Concatenate(_localRotation, Parent.Rotation);
            _lossyScale = _localScale * Parent.LossyScale;
        }

        _worldEulerKnown = false;
        _worldDirty = false;
    }
}
