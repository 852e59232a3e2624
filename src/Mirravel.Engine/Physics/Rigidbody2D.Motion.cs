using System.Numerics;

namespace Mirravel.Engine;

/// <summary>Pushing and placing the body, and the poses drawing reads.</summary>
public sealed partial class Rigidbody2D
{
    /// <summary>The body's world position after the last step (or its node's, out of the world).</summary>
    public Vector2 Position => InWorld ? Body!.CurrentPosition : NodeXY();

    /// <summary>The body's turn in degrees after the last step.</summary>
    public float Rotation => (InWorld ? Body!.CurrentAngle : AetherMath.ZAngle(Node.Rotation)) * AetherMath.DegreesPerRadian;

    /// <summary>
    /// Where to draw the body this frame: between the last two steps by how far game time is
    /// past the last one, so motion is smooth at any display rate. A node just moved by code is
    /// drawn where code put it.
    /// </summary>
    public Vector2 InterpolatedPosition
    {
        get
        {
            if (!InWorld || Body!.NodeVersion != Node.TransformVersion)
                return NodeXY();
            return Body.Interpolate(Runtime!.Time.FixedStepFraction);
        }
    }

    /// <summary>The turn to draw, in degrees; see <see cref="InterpolatedPosition"/>.</summary>
    public float InterpolatedRotation
    {
        get
        {
            if (!InWorld || Body!.NodeVersion != Node.TransformVersion)
                return AetherMath.ZAngle(Node.Rotation) * AetherMath.DegreesPerRadian;
            return Body.InterpolateAngle(Runtime!.Time.FixedStepFraction) * AetherMath.DegreesPerRadian;
        }
    }

    /// <summary>Pushes a dynamic body through its centre; other kinds ignore it, as they ignore gravity.</summary>
    public void AddForce(Vector2 force, ForceKind mode = ForceKind.Force)
    {
        PhysicsArguments.Finite(force, "A force", this);
        if (!InWorld || !_simulated)
            return;
        var f = force.ToAether();
        var solver = Body!.Body;
        if (mode == ForceKind.Impulse)
        {
            solver.ApplyLinearImpulse(ref f);
            return;
        }

        // Through the centre of mass, which is not the node when the shapes sit off it.
        var centre = solver.WorldCenter;
        solver.ApplyForce(ref f, ref centre);
    }

    /// <summary>Changes the momentum at once: the velocity changes by impulse / mass.</summary>
    public void AddImpulse(Vector2 impulse) => AddForce(impulse, ForceKind.Impulse);

    /// <summary>Turns a dynamic body; positive is counter-clockwise.</summary>
    public void AddTorque(float torque)
    {
        PhysicsArguments.Finite(torque, "A torque", this);
        if (InWorld && _simulated)
            Body!.Body.ApplyTorque(torque);
    }

    /// <summary>
    /// Moves the body to a world position during the next step, sweeping it there so it pushes
    /// what lies in the way, the way a kinematic paddle or knife should move.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        PhysicsArguments.Finite(position, "A target position", this);
        if (InWorld)
            Body!.MoveTarget = position;
    }

    /// <summary>Turns the body to an angle in degrees during the next step.</summary>
    public void MoveRotation(float degrees)
    {
        PhysicsArguments.Finite(degrees, "A target angle", this);
        if (InWorld)
            Body!.MoveAngleTarget = degrees / AetherMath.DegreesPerRadian;
    }

    private Vector2 NodeXY()
    {
        var p = Node.Position;
        return new Vector2(p.X, p.Y);
    }
}
