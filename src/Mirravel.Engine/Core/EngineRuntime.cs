namespace Mirravel.Engine;

/// <summary>
/// One running game: its clock, scenes, behaviours, routines, tweens, physics and services,
/// and the frame loop that drives them. A host makes it, makes it current, and calls
/// <see cref="RunFrame"/> once per frame.
/// </summary>
/// <remarks>
/// Frame order: input (pointer, then keyboard), pending starts, fixed steps (fixed updates, the physics step and its
/// contact reports, routines waiting for the step) up to <see cref="FrameTime.MaxStepsPerFrame"/>,
/// pending starts, updates, routines, tweens, late updates, end-of-frame routines and work,
/// deferred destroys, scene changes. The host draws after that.
/// </remarks>
public sealed partial class EngineRuntime : IDisposable
{
    private readonly List<Node> _destroyQueue = [];
    private readonly List<Behaviour> _behaviourDestroyQueue = [];
    private readonly List<Action> _endOfFrame = [];
    private double _lastClockSeconds;
    private double _accumulator;
    private bool _firstFrame = true;

    public EngineRuntime(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Clock = Options.Clock;
        Folders = Options.Folders ?? UserFolders.ForCurrentUser();
        Random = new GameRandom(Options.Seed);
        Behaviours = new BehaviourSet();
        DrawList = new WorldDrawList(this);
        Routines = new RoutineScheduler(Time);
        Scenes = new SceneManager(this);
        Tweens = new TweenManager(this);
        Physics = new PhysicsWorld(this);
        Input = new PointerInput(this);
        Ui = new UiEventSystem(this);
        Input.Ui = Ui;

        // A press in the world goes to the picture whose shape is under it, or else to the collider
        // under it (triggers included: tap detectors may be triggers).
        Input.WorldPicker = new ShapePicker(this).At;
        Resources = new ResourceLibrary(Options.ContentRoot);
        Preferences = new PreferencesStore(Folders.Data, Logger);
        System = new SystemServices(Clock, Logger);
        PlatformClasses = new PlatformClassRegistry(Logger);
        Audio = new SilentAudioBackend(Clock);
        _lastClockSeconds = Clock.Seconds;
    }

    public EngineOptions Options { get; }

    public IClock Clock { get; }

    public UserFolders Folders { get; }

    public FrameTime Time { get; } = new();

    public Logger Logger { get; } = new();

    public GameRandom Random { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public TweenManager Tweens { get; }

    public PhysicsWorld Physics { get; }

    public PointerInput Input { get; }

    /// <summary>Typed text and editing keys, for the focused text field.</summary>
    public KeyboardInput Keyboard { get; } = new();

    /// <summary>The canvases' hit testing and pointer routing.</summary>
    public UiEventSystem Ui { get; }

    public ResourceLibrary Resources { get; }

    public PreferencesStore Preferences { get; }

    /// <summary>The sounds that can be played, by name.</summary>
    public AudioLibrary AudioClips { get; } = new();

    /// <summary>The sound device; silent until a host installs a real one.</summary>
    public IAudioBackend Audio { get; set; }

    /// <summary>The atlases sprites are looked up in.</summary>
    public SpriteLibrary Sprites { get; } = new();

    /// <summary>Reads picture files into pixels; none when the program gave this runtime no decoder.</summary>
    public IPictureDecoder? PictureDecoder { get; set; } = PictureDecoding.ProcessDefault;

    public SystemServices System { get; }

    /// <summary>The platform classes the game can call by name; the platform side registers them.</summary>
    public PlatformClassRegistry PlatformClasses { get; }

    /// <summary>The single instances the game reaches through static accessors; fresh for every runtime.</summary>
    public ServiceTable Services { get; } = new();

    /// <summary>The camera the game draws the world through; the first one enabled claims it.</summary>
    public Camera? MainCamera { get; internal set; }

    internal BehaviourSet Behaviours { get; }

    /// <summary>The world's sprites and particle systems in draw order, for the host's renderer.</summary>
    public WorldDrawList DrawList { get; }

    /// <summary>Work to run once at the end of this frame, after late updates.</summary>
    public void AtEndOfFrame(Action work) => _endOfFrame.Add(work);

    /// <summary>Runs one frame with the time the clock has moved since the last one.</summary>
    public void RunFrame()
    {
        // Counted at the start, so work queued between frames belongs to the next one.
        Time.FrameCount++;
        var now = Clock.Seconds;
        var elapsed = _firstFrame ? 0 : now - _lastClockSeconds;
        _firstFrame = false;
        _lastClockSeconds = now;
        var unscaled = (float)Math.Min(elapsed, FrameTime.MaxFrameDelta);
        var scaled = unscaled * Time.TimeScale;

        Time.UnscaledDeltaTime = unscaled;
        Time.UnscaledTotal += unscaled;
        Time.Total += scaled;
        Time.DeltaTime = scaled;

        Input.DispatchQueued();
        Keyboard.DispatchQueued();
        Audio.Update();
        Behaviours.RunPendingStarts();
        RunFixedSteps(scaled);
        Behaviours.RunPendingStarts();
        Time.DeltaTime = scaled;
        Behaviours.RunUpdates();
        Routines.Tick();
        Tweens.Update(scaled, unscaled);
        Behaviours.RunLateUpdates();
        Routines.EndOfFrame();
        RunEndOfFrameWork();
        RunDestroys();
        // A scene loaded now is drawn this frame: its behaviours start first, so its first picture
        // is the one they set up, not the one its builder left.
        var sceneChanged = Scenes.EndOfFrame();
        if (sceneChanged)
            Behaviours.RunPendingStarts();
        RunDestroys();

        // The old scene and the new one's building are garbage now; collecting on the frame the
        // change shows keeps that collection out of the play that follows.
        if (sceneChanged)
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }

    internal void QueueDestroy(Node node) => _destroyQueue.Add(node);

    internal void QueueDestroy(Behaviour behaviour) => _behaviourDestroyQueue.Add(behaviour);

    private void RunFixedSteps(float scaled)
    {
        _accumulator += scaled;
        var steps = 0;
        while (_accumulator >= FrameTime.FixedStep - 1e-7 && steps < FrameTime.MaxStepsPerFrame)
        {
            _accumulator -= FrameTime.FixedStep;
            steps++;
            Time.InFixedStep = true;
            Time.DeltaTime = FrameTime.FixedStep;
            Behaviours.RunFixedUpdates();
            Physics.FixedStep(FrameTime.FixedStep);
            Time.FixedTotal += FrameTime.FixedStep;
            Time.FixedStepCount++;
            Time.InFixedStep = false;
            Physics.DeliverContacts();
            Routines.AfterFixedStep();
        }

        if (steps == FrameTime.MaxStepsPerFrame && _accumulator >= FrameTime.FixedStep)
            _accumulator %= FrameTime.FixedStep;   // a long stall is dropped, not replayed
        if (_accumulator < 0)
            _accumulator = 0;
        Time.FixedStepFraction = (float)(_accumulator / FrameTime.FixedStep);
    }

    private void RunEndOfFrameWork()
    {
        for (var i = 0; i < _endOfFrame.Count; i++)
        {
            try
            {
                _endOfFrame[i]();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "End-of-frame work");
            }
        }

        _endOfFrame.Clear();
        Preferences.FlushIfDirty();
    }

    private void RunDestroys()
    {
        // Destroy handlers may queue more destroys; they run in this same pass.
        for (var i = 0; i < _behaviourDestroyQueue.Count; i++)
            _behaviourDestroyQueue[i].DestroyNow();
        _behaviourDestroyQueue.Clear();
        for (var i = 0; i < _destroyQueue.Count; i++)
            _destroyQueue[i].DestroyImmediate();
        _destroyQueue.Clear();
    }
}
