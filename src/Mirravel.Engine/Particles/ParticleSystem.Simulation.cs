using System.Numerics;

namespace Mirravel.Engine;

/// <summary>Emission and motion of a particle system.</summary>
public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;
    private const int MaxCyclesPerStep = 4;

    /// <summary>Moves the system on by some seconds: emits, ages, moves and retires particles.</summary>
    public void Advance(float dt)
    {
        if (dt <= 0f)
            return;
        if (_playing)
            Emit(dt);
        // Particles emitted just above are aged and moved by the full step too. Checking for the
        // stop afterwards reports it in the same step in which the last particle dies.
        Simulate(dt);
        CheckStopped();
    }

    private void Emit(float dt)
    {
        var from = _cycleTime;
        var to = _cycleTime + dt;

        // A step can cross the cycle's end, and with a short looping cycle cross it more than once:
        // each cycle that begins fires its own bursts from its moment 0, including the remainder of the step.
        var crossings = 0;
        // With a duration of 1, looping, a cycle time of 0.5 and a step of 2.3, the bursts cover
        // 0.5 to 1, then 0 to 1, and the code after the loop covers 0 to 0.8.
        while (Duration > 0f && to >= Duration)
        {
            // Spawn reads _cycleTime, so bursts fired here sample their start values at the
            // cycle's end.
            _cycleTime = Duration;
            FireBursts(from, Duration, includeEnd: true);
            if (!Looping)
            {
                _playing = false;
                EmitOverTime(dt);
                return;
            }

            to -= Duration;
            from = 0f;
            // After the fourth crossing the remainder drops below one duration, which ends the
            // loop.
            if (++crossings >= MaxCyclesPerStep)
                to %= Duration;   // a stall longer than a few cycles: its missed bursts are not worth a flood
        }

        _cycleTime = to;
        FireBursts(from, to, includeEnd: false);
        EmitOverTime(dt);
        // A duration of zero skips the loop above, so a non-looping system emits for a single step
        // and then stops.
        if (Duration <= 0f && !Looping)
            _playing = false;
    }

    /// <summary>Fires each burst whose moment the cycle time passed in this step: from its start on, up to (or, at the cycle's end, including) its end.</summary>
    private void FireBursts(float from, float to, bool includeEnd)
    {
        if (!EmissionEnabled)
            return;
        foreach (var (time, count) in Bursts)
        {
            // The end is normally excluded because the next step starts from it; a burst exactly
            // there would otherwise fire twice. At the cycle's end no later step covers that
            // moment, so it is included.
            if (time >= from && (time < to || (includeEnd && time <= to)))
                Emit(count);
        }
    }

    private void EmitOverTime(float dt)
    {
        if (!EmissionEnabled)
            return;
        _emitDebt += RateOverTime * dt;
        var whole = (int)_emitDebt;
        _emitDebt -= whole;
        for (var i = 0; i < whole && HasRoom(); i++)
            Spawn();
    }

    private void Simulate(float dt)
    {
        var gravity = new Vector3(0, -Gravity * GravityModifier * dt, 0);
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle takes this slot and i stays put, so the moved one is
                // still simulated in this step. Array order is therefore not birth order.
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            var t = p.NormalizedAge;
            p.Color = ColorOverLifetime == null ? p.StartColor : Multiply(p.StartColor, ColorOverLifetime.Evaluate(t));
            p.Size = SizeOverLifetime == null ? p.StartSize : p.StartSize * SizeOverLifetime.Evaluate(t);
            i++;
        }
    }

    /// <summary>
    /// Callers must check that _count is below the array length first.
    /// </summary>
    private void Spawn()
    {
        var random = Runtime?.Random ?? FallbackRandom;
        var normalized = Duration > 0 ? Math.Clamp(_cycleTime / Duration, 0f, 1f) : 0f;
        var (offset, direction) = ShapePoint(random);
        // In local space positions are relative to the emitter, so the origin is zero.
        var origin = SimulateInWorldSpace ? Node.Position : Vector3.Zero;
        // The floor keeps the lifetime positive, whatever the sampled value.
        var lifetime = MathF.Max(0.01f, StartLifetime.Sample(random, normalized));
        var color = StartColorAlt is { } alt ? Color.Lerp(StartColor, alt, random.Value) : StartColor;
        var size = StartSize.Sample(random, normalized);
        _particles[_count++] = new Particle
        {
            Position = origin + offset,
            Velocity = direction * StartSpeed.Sample(random, normalized),
            Lifetime = lifetime,
            StartSize = size,
            Size = size,
            Rotation = StartRotation.Sample(random, normalized),
            AngularVelocity = AngularVelocity.Sample(random, normalized),
            StartColor = color,
            Color = color,
        };
    }

    /// <summary>
    /// Directions have unit length, so the sampled start speed is the particle's actual speed.
    /// </summary>
    private (Vector3 Offset, Vector3 Direction) ShapePoint(GameRandom random)
    {
        switch (Shape)
        {
            case ParticleShape.Point:
                {
                    var angle = random.Range(0f, MathF.Tau);
                    return (Vector3.Zero, new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0));
                }

            case ParticleShape.Cone:
                {
                    // Upwards, spread by the cone's half-angle.
                    var spread = random.Range(-ConeAngle, ConeAngle) * MathF.PI / 180f;
                    var dir = new Vector3(MathF.Sin(spread), MathF.Cos(spread), 0);
                    return (new Vector3(random.Range(-ShapeRadius, ShapeRadius), 0, 0), dir);
                }

            default:
                {
                    var p = random.InsideUnitCircle();
                    // A point almost at the centre has no usable outward direction, so it goes up.
                    var dir = p.LengthSquared() > 1e-6f ? Vector2.Normalize(p) : Vector2.UnitY;
                    return (new Vector3(p * ShapeRadius, 0), new Vector3(dir, 0));
                }
        }
    }

    private void CheckStopped()
    {
        if (_playing || _count > 0 || _stoppedReported)
            return;
        // Set before any handler runs, so a handler calling Stop does not trigger a second report.
        // Play, or an Emit that leaves live particles, arms it again.
        _stoppedReported = true;
        if (StopAction == ParticleStopAction.Callback)
        {
            foreach (var behaviour in Node.Behaviours)
            {
                if (behaviour is IParticleStoppedHandler handler && behaviour != this)
                    Report(() => handler.OnParticleSystemStopped(this));
            }
        }

        if (Stopped != null)
            Report(() => Stopped.Invoke(this));
        // Applied last, so handlers run before the node is disabled or destroyed here.
        switch (StopAction)
        {
            case ParticleStopAction.Disable:
                Node.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Node.Destroy();
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// A throwing handler is logged, and the remaining behaviours and the stop action still get
    /// their turn.
    /// </summary>
    private void Report(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Particle stop handler on '{Node.Path}'");
        }
    }

    /// <summary>
    /// Whether one more particle may live, growing the storage if it is full. Storage starts small
    /// and doubles up to <see cref="MaxParticles"/>: a burst of a dozen sparks must not cost an
    /// array for hundreds in every pooled copy of its effect.
    /// </summary>
    private bool HasRoom()
    {
        var limit = Math.Max(1, MaxParticles);
        if (_count >= limit)
            return false;
        if (_count < _particles.Length)
            return true;
        var grown = new Particle[Math.Min(limit, Math.Max(InitialStorage, _particles.Length * 2))];
        Array.Copy(_particles, grown, _count);
        _particles = grown;
        return true;
    }

    private const int InitialStorage = 16;

    /// <summary>
    /// Makes room, when the system is first enabled, for as many particles as its settings can
    /// have alive at once: a pooled effect is enabled as its copy is made while the level loads,
    /// so its first burst in play finds the room there.
    /// </summary>
    private void ReserveStorage()
    {
        var bursts = 0;
        foreach (var (_, count) in Bursts)
            bursts += Math.Max(0, count);
        var flowing = EmissionEnabled ? (int)MathF.Ceiling(RateOverTime * MathF.Max(0f, StartLifetime.Largest())) + 1 : 0;
        var peak = Math.Clamp(bursts + flowing, 1, Math.Max(1, MaxParticles));
        if (_particles.Length >= peak)
            return;
        var grown = new Particle[peak];
        Array.Copy(_particles, grown, _count);
        _particles = grown;
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Shared by systems without a runtime; the fixed seed makes their draws repeat from run to run
    /// when the calls come in the same order.
    /// </summary>
    private static readonly GameRandom FallbackRandom = new(12345);
}
