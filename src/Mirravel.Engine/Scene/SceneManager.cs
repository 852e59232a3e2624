namespace Mirravel.Engine;

/// <summary>
/// Scenes are built by code: a builder registered under a name fills a fresh scene with nodes.
/// Loading replaces the active scene at the end of the frame; nodes kept across scenes live in
/// the persistent scene and survive.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly EngineRuntime _runtime;
    private readonly List<SceneLoad> _loads = [];
    private string? _pendingLoad;

    internal SceneManager(EngineRuntime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("Untitled", runtime);
        PersistentScene = new Scene("Persistent", runtime);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the trees kept across scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Frames a background load takes before it reaches its held progress.</summary>
    public int BackgroundLoadFrames { get; set; } = 10;

    public event Action<Scene>? SceneLoaded;

    public IEnumerable<string> RegisteredScenes => _builders.Keys;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame. An unknown name logs and changes nothing.</summary>
    public void Load(string name)
    {
        if (!CheckKnown(name))
            return;
        _pendingLoad = name;
    }

    /// <summary>Loads a scene in the background; none when the name is unknown.</summary>
    public SceneLoad? LoadInBackground(string name)
    {
        if (!CheckKnown(name))
            return null;
        var load = new SceneLoad(name, BackgroundLoadFrames);
        _loads.Add(load);
        return load;
    }

    /// <summary>Builds and activates a scene now; used by hosts at start-up and by tests.</summary>
    public Scene LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
            throw new ArgumentException($"No scene is registered as '{name}'.", nameof(name));
        ActiveScene.DestroyAllRoots();
        var scene = new Scene(name, _runtime);
        ActiveScene = scene;
        try
        {
            builder(scene);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Building scene '{name}'");
        }

        try
        {
            SceneLoaded?.Invoke(scene);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Scene loaded handler for '{name}'");
        }

        return scene;
    }

    /// <summary>End of frame: background loads advance, and a due load replaces the active scene; true when one did.</summary>
    internal bool EndOfFrame()
    {
        for (var i = 0; i < _loads.Count; i++)
        {
            var load = _loads[i];
            load.FramesLoaded++;
            load.Progress = Math.Min(SceneLoad.HeldProgress, SceneLoad.HeldProgress * load.FramesLoaded / load.FramesToLoad);
            if (load.FramesLoaded >= load.FramesToLoad && load.AllowActivation)
            {
                _loads.RemoveAt(i);
                LoadNow(load.SceneName);
                load.Complete();
                return true;     // one scene change per frame
            }
        }

        if (_pendingLoad is not { } name)
            return false;
        _pendingLoad = null;
        LoadNow(name);
        return true;
    }

    private bool CheckKnown(string name)
    {
        if (_builders.ContainsKey(name))
            return true;
        Log.Error($"Scene '{name}' is not registered.");
        return false;
    }
}
