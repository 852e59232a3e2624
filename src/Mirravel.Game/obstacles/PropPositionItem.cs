using System.Collections;
using System.Numerics;
using Mirravel.Engine;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>
/// The position marker: tidies the field. Every fruit swings through the middle of the view to
/// its place in a layout that gathers each kind in a band of its own; props and loose barrier
/// pieces hop through the middle and back to where they were.
/// </summary>
/// <remarks>
/// Lifecycle: armed → tapped (dead, effects on) → the hops, with the physics stepping on its own
/// → the stepping mode found at the start is given back → re-armed by <see cref="HudPropItem.TriggerEnd"/>.
/// A hopping body is out of the simulation while it flies, so the solver neither fights the
/// flight nor sends the body off with the speed it gathered, and is put back when its hop ends,
/// however it ends.
/// </remarks>
public sealed class PropPositionItem : HudPropItem
{
    /// <summary>The range a hop's duration is drawn from, in seconds.</summary>
    public const float HOP_MIN = 0.4f;
    public const float HOP_MAX = 0.6f;

    /// <summary>How far below the fruit container the marker's effect plays.</summary>
    public const float EFFECT_DROP = 1.67f;

    public PropPositionItem() => propType = E_PropType.Position;

    public override void TriggerIn(Vector3 posCenter, float deltaTime)
    {
        if (Node.ActiveInHierarchy)
            StartRoutine(HandleProp_position());
        else
            TriggerEnd();
    }

    public override void Trigger_InGame()
    {
        var container = NodeRecordCtrl.I.fruitContainer;
        var point = (container?.Position ?? Vector3.Zero) - new Vector3(0f, EFFECT_DROP, 0f);
        EffectCtrl.I.PlayAndAutoRecycle(container, E_EasyPollType.Particle_Position, point);
        TriggerIn(point, 0.5f);
    }

    public IEnumerator HandleProp_position()
    {
        var physics = EngineRuntime.RequireCurrent().Physics;
        var found = physics.AutoStep;
        physics.AutoStep = true;
        var game = GameCtrl.I;
        var run = game.levelRun;
        var passing = game.isTaskComplete || game.isBombState;
        yield return Wait.FixedStep;

        var longest = 0f;
        if (run == game.levelRun)
            longest = HopAll();
        if (longest > 0f)
            yield return Wait.Seconds(longest);

        // A level set up meanwhile chose its own stepping, and a pass that began during the hops
        // has frozen the field for its clearing: neither is undone here.
        var passBegan = !passing && (game.isTaskComplete || game.isBombState);
        if (run == game.levelRun && !passBegan && physics.AutoStep)
            physics.AutoStep = found;
        TriggerEnd();
    }

    /// <summary>Starts every hop; the seconds the longest takes.</summary>
    private static float HopAll()
    {
        var records = NodeRecordCtrl.I;
        var camera = records.mainCam?.Node.Position ?? EngineRuntime.Current?.MainCamera?.Node.Position ?? Vector3.Zero;
        var longest = 0f;
        var field = FruitItemCtrl.I;
        foreach (var (code, places) in field.GetAllFruitPosBySort())
        {
            if (!field.fruitArr.TryGetValue(code, out var fruits))
                continue;

            // A snapshot: a hop never changes the list, but a collection finishing meanwhile might.
            var kind = fruits.ToArray();
            for (var i = 0; i < kind.Length && i < places.Count; i++)
                longest = MathF.Max(longest, Hop(kind[i], places[i], camera));
        }

        foreach (var prop in PropCtrl.I.propList.ToArray())
        {
            if (!prop.IsDestroyed && prop.ActiveInHierarchy && prop.GetBehaviour<PropItem>() is { isDie: false })
                longest = MathF.Max(longest, Hop(prop, prop.Position, camera));
        }

        if (records.barrierContainer is { IsDestroyed: false } barriers)
        {
            foreach (var piece in barriers.GetBehavioursInChildren<BarrierFragileBase>())
            {
                // A piece with no body of its own is a fixed shape, like a static one.
                if (piece.brokenTimes > 0 && piece.GetBehaviour<Rigidbody2D>() is { BodyType: not BodyKind.Static })
                    longest = MathF.Max(longest, Hop(piece.Node, piece.Node.Position, camera));
            }
        }

        return longest;
    }

    /// <summary>Swings the node through the middle of the view to <paramref name="target"/>; the hop's duration.</summary>
    private static float Hop(Node node, Vector3 target, Vector3 camera)
    {
        if (node.IsDestroyed)
            return 0f;
        var duration = MyRandom.Range(HOP_MIN, HOP_MAX);
        var middle = new Vector3(camera.X, camera.Y, target.Z);
        var body = node.GetBehaviour<Rigidbody2D>();
        var simulated = body?.Simulated ?? false;
        if (body != null)
            body.Simulated = false;
        var use = EasyPoolMgr.TimesTaken(node);
        node.PathTo([middle, target], duration).OnKill(() =>
        {
            // Also when a collection took the fruit on the way: a pooled fruit must come back whole.
            if (body == null || body.IsDestroyed)
                return;
            body.Simulated = simulated;
            if (EasyPoolMgr.TimesTaken(node) != use)
                return;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        });
        return duration;
    }
}
