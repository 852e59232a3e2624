using System.Numerics;

namespace Mirravel.Engine;

/// <summary>Emission and motion of a particle system.</summary>
public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;

    /// <summary>Moves the system on by some seconds: emits, ages, moves and retires particles.</summary>
    public void Advance(float dt)
    {
        if (dt <= 0f)
            return;
        if (_playing)
            Emit(dt);
        Simulate(dt);
        CheckStopped();
    }

    private void Emit(float dt)
    {
        var before = _cycleTime;
        _cycleTime += dt;
        if (EmissionEnabled)
        {
            while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _cycleTime)
            {
                if (Bursts[_nextBurst].Time >= before)
                    Emit(Bursts[_nextBurst].Count);
                _nextBurst++;
            }

            _emitDebt += RateOverTime * dt;
            var whole = (int)_emitDebt;
            _emitDebt -= whole;
            for (var i = 0; i < whole && _count < _particles.Length; i++)
                Spawn();
        }

        if (_cycleTime < Duration)
            return;
        if (Looping)
        {
            _cycleTime -= Duration;
            _nextBurst = 0;
        }
        else
        {
            _playing = false;
        }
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

    private void Spawn()
    {
        var random = Runtime?.Random ?? FallbackRandom;
        var normalized = Duration > 0 ? Math.Clamp(_cycleTime / Duration, 0f, 1f) : 0f;
        var (offset, direction) = ShapePoint(random);
        var origin = SimulateInWorldSpace ? Node.Position : Vector3.Zero;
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
                    var dir = p.LengthSquared() > 1e-6f ? Vector2.Normalize(p) : Vector2.UnitY;
                    return (new Vector3(p * ShapeRadius, 0), new Vector3(dir, 0));
                }
        }
    }

    private void CheckStopped()
    {
        if (_playing || _count > 0 || _stoppedReported)
            return;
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

    private void EnsureCapacity()
    {
        var size = Math.Max(1, MaxParticles);
        if (_particles.Length == size)
            return;
        var grown = new Particle[size];
        Array.Copy(_particles, grown, Math.Min(_count, size));
        _count = Math.Min(_count, size);
        _particles = grown;
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static readonly GameRandom FallbackRandom = new(12345);
}
