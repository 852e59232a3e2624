namespace Mirravel.Engine;

/// <summary>
/// A CPU particle emitter: start values (lifetime as a constant, two constants or a curve;
/// speed, size, rotation, colour), emission over time and in bursts, a shape, gravity, colour
/// and size over lifetime, and a stop report. Particles live in a fixed array, so a playing
/// system allocates nothing per frame.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    private Particle[] _particles = [];
    private int _count;
    private float _cycleTime;
    private float _emitDebt;
    private bool _playing;
    private bool _stoppedReported = true;

    public float Duration = 1f;
    public bool Looping;
    public bool PlayOnAwake = true;
    public MinMaxValue StartLifetime = MinMaxValue.Of(1f);
    public MinMaxValue StartSpeed = MinMaxValue.Of(3f);
    public MinMaxValue StartSize = MinMaxValue.Of(0.3f);
    public MinMaxValue StartRotation = MinMaxValue.Of(0f);
    public MinMaxValue AngularVelocity = MinMaxValue.Of(0f);
    public Color StartColor = Color.White;

    /// <summary>When set, each particle's start colour is a random blend of <see cref="StartColor"/> and this.</summary>
    public Color? StartColorAlt;

    public float GravityModifier;
    public bool EmissionEnabled = true;
    public float RateOverTime = 10f;
    public List<(float Time, int Count)> Bursts = [];
    public ParticleShape Shape = ParticleShape.Circle;
    public float ShapeRadius = 0.2f;
    public float ConeAngle = 25f;
    public Gradient? ColorOverLifetime;
    public Curve? SizeOverLifetime;
    public int MaxParticles = 200;

    /// <summary>World space: particles stay where they were born when the emitter moves.</summary>
    public bool SimulateInWorldSpace = true;

    public ParticleStopAction StopAction = ParticleStopAction.None;

    /// <summary>The picture each particle draws; none draws a soft dot.</summary>
    public Sprite? Sprite;

    public int SortingOrder;

    /// <summary>Place in tree order, numbered by the draw list.</summary>
    internal int DrawTreeIndex;

    /// <summary>Raised when the system has stopped and its last particle died.</summary>
    public event Action<ParticleSystem>? Stopped;

    public bool IsPlaying => _playing;

    /// <summary>Still emitting or still showing particles.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        _playing = true;
        _stoppedReported = false;
        _cycleTime = 0f;
        _emitDebt = 0f;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear)
            _count = 0;
        CheckStopped();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles now, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && HasRoom(); i++)
            Spawn();
        if (_count > 0)
            _stoppedReported = false;
    }

    protected override void OnEnable()
    {
        ReserveStorage();
        Runtime?.DrawList.Add(this);
        if (PlayOnAwake)
            Play();
    }

    protected override void OnDisable()
    {
        Runtime?.DrawList.Remove(this);
        _playing = false;
        _count = 0;
    }

    protected internal override void Update() => Advance(Time.DeltaTime);
}
