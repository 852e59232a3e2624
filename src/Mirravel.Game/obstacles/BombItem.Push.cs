using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

// The push of a blast on the fruits round it.
public partial class BombItem
{
    /// <summary>Fruits this close to the centre have no direction to be pushed in.</summary>
    private const float PUSH_DEAD_ZONE = 0.00001f;

    /// <summary>
    /// The force on each pushed fruit, through one physics step. Read as a change of momentum at
    /// once it would throw a fruit out of the view in a frame.
    /// </summary>
    private const float PUSH_FORCE = 1000f;

    /// <summary>How far under the counter a pushed fruit's top stays at the height of its flight.</summary>
    private const float COUNTER_MARGIN = 0.3f;

    // Only what lies in exactly one of the ring and the hits moves: the ring outside the blast in
    // play, the hits themselves during the level pass, when there is no ring.
    private static void Push(BlastSets blast, Vector3 posCenter)
    {
        var ceiling = PushCeiling();
        foreach (var fruit in blast.Hits)
        {
            if (!blast.Ring.Contains(fruit))
                PushAway(fruit, posCenter, ceiling);
        }

        foreach (var fruit in blast.Ring)
        {
            if (!blast.Hits.Contains(fruit))
                PushAway(fruit, posCenter, ceiling);
        }
    }

    // The counter stands over the field: a fruit thrown up past it flies over the shelf and the
    // cups, and from over the rim it may leave the field at the side. None without a counter.
    private static float? PushCeiling() =>
        NodeRecordCtrl.I.trsTable is { IsDestroyed: false } table ? table.Position.Y - COUNTER_MARGIN : null;

    private static void PushAway(Node fruit, Vector3 posCenter, float? ceiling)
    {
        // Along the field: a centre off its plane would push almost all of the force into depth.
        var away = new Vector2(fruit.Position.X - posCenter.X, fruit.Position.Y - posCenter.Y);
        if (away.Length() < PUSH_DEAD_ZONE || fruit.GetBehaviour<Rigidbody2D>() is not { Mass: > 0f } body)
            return;
        var kick = Vector2.Normalize(away) * (PUSH_FORCE * FrameTime.FixedStep / body.Mass);
        if (ceiling is { } line)
            kick = KeptUnder(line, fruit, body, kick);
        body.AddImpulse(kick * body.Mass);
    }

    // The pile turns a push any way, upwards too, so no direction may leave faster than a throw
    // straight up that would bring the fruit's top to the line.
    private static Vector2 KeptUnder(float line, Node fruit, Rigidbody2D body, Vector2 kick)
    {
        var reach = fruit.GetBehaviour<FruitItem>()?.diameter / 2f ?? 0f;
        var room = line - (fruit.Position.Y + reach);
        var fall = -(fruit.Runtime?.Physics.Gravity.Y ?? 0f) * body.GravityScale;
        var fastest = room > 0f && fall > 0f ? MathF.Sqrt(2f * fall * room) : 0f;
        var allowed = MathF.Max(0f, fastest - body.Velocity.Length());
        var speed = kick.Length();
        return speed > allowed ? kick * (allowed / speed) : kick;
    }
}
