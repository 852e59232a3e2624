using Mirravel.Engine;

namespace NorvUtils;

/// <summary>
/// The one instance of a scene part. When none exists, <see cref="Instance"/> makes a node named
/// "[" + the part's class name + "]", keeps it across scene loads and attaches the part.
/// </summary>
/// <remarks>
/// Lifecycle: Awake (a part placed by a scene claims the empty slot) → the part's own steps →
/// OnDestroy (the slot is forgotten, so the next use makes a new one). When the app quits,
/// <see cref="OnApplicationQuit"/> destroys the node. Subclasses that override Awake or
/// OnDestroy call the base.
/// </remarks>
public abstract class SingletonBehaviour<T> : Behaviour
    where T : SingletonBehaviour<T>, new()
{
    private static T? m_instance;

    public static T Instance
    {
        get
        {
            if (IsLive(m_instance))
                return m_instance!;
            var node = new Node("[" + typeof(T).Name + "]");
            node.KeepAcrossScenes();
            m_instance = null;
            var part = node.AddBehaviour<T>();
            m_instance = part;
            return part;
        }
    }

    /// <summary>True when a live instance exists; asking does not make one.</summary>
    public static bool HasInstance => IsLive(m_instance);

    /// <summary>The app is quitting: the instance's node goes with it.</summary>
    public virtual void OnApplicationQuit()
    {
        if (Node != null && !Node.IsDestroyed)
            Node.DestroyImmediate();
    }

    protected override void Awake()
    {
        if (!IsLive(m_instance))
            m_instance = (T)this;
        if (Runtime != null)
            Runtime.System.QuitRequested += HearQuit;
    }

    protected override void OnDestroy()
    {
        if (Runtime != null)
            Runtime.System.QuitRequested -= HearQuit;
        if (ReferenceEquals(m_instance, this))
            m_instance = null;
    }

    private void HearQuit() => OnApplicationQuit();

    // An instance left behind by a runtime that has since been replaced (a finished test, a
    // restarted host) lives in none of the current scenes and must not be handed out.
    private static bool IsLive(T? part)
    {
        if (part == null || part.IsDestroyed || part.Node == null || part.Node.IsDestroyed)
            return false;
        var scenes = EngineRuntime.Current?.Scenes;
        var scene = part.Node.Scene;
        return scenes != null && scene != null && (scene == scenes.PersistentScene || scene == scenes.ActiveScene);
    }
}
