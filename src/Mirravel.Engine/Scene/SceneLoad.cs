namespace Mirravel.Engine;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 over a few frames and holds there
/// until <see cref="AllowActivation"/> is set; then the scene replaces the active one at the end
/// of a frame and <see cref="IsDone"/> turns true.
/// </summary>
public sealed class SceneLoad
{
    /// <summary>Progress where a load with held activation waits.</summary>
    public const float HeldProgress = 0.9f;

    internal SceneLoad(string sceneName, int framesToLoad)
    {
        SceneName = sceneName;
        FramesToLoad = Math.Max(1, framesToLoad);
    }

    public string SceneName { get; }

    public bool AllowActivation { get; set; } = true;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public event Action<SceneLoad>? Completed;

    internal int FramesToLoad { get; }

    internal int FramesLoaded { get; set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        try
        {
            Completed?.Invoke(this);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Scene load '{SceneName}' completion handler");
        }
    }
}
