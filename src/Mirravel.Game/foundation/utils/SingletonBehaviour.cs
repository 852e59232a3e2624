using Mirravel.Engine;

namespace NorvUtils;

/// <summary>
/// The one instance of a scene part in the running game. When none exists, <see cref="Instance"/>
/// makes a node named "[" + the part's class name + "]", keeps it across scene loads and
/// attaches the part. The instance lives in its runtime's service table, so a new runtime
/// starts without one.
/// </summary>
/// <remarks>
/// Lifecycle: Awake (a part placed by a scene claims the empty slot) → the part's own steps →
/// OnDestroy (the slot is freed, so the next use makes a new one). When the app quits,
/// <see cref="OnApplicationQuit"/> destroys the node. Subclasses that override Awake or
/// OnDestroy call the base.
/// </remarks>
public abstract class SingletonBehaviour<T> : Behaviour
    where T : SingletonBehaviour<T>, new()
{
    private static readonly ServiceKey<T> Slot = new(typeof(T).Name);

    public static T Instance
    {
        get
        {
            var services = EngineRuntime.RequireCurrent().Services;
            if (services.Get(Slot) is { } live)
                return live;
            var node = new Node("[" + typeof(T).Name + "]");
            node.KeepAcrossScenes();
            var part = node.AddBehaviour<T>();
            if (!part.IsDestroyed)
                services.Set(Slot, part);
            return part;
        }
    }

    /// <summary>True when a live instance exists; asking does not make one.</summary>
    public static bool HasInstance => EngineRuntime.Current?.Services.Has(Slot) == true;

    /// <summary>The app is quitting: the instance's node goes with it.</summary>
    public virtual void OnApplicationQuit()
    {
        if (Node != null && !Node.IsDestroyed)
            Node.DestroyImmediate();
    }

    protected override void Awake()
    {
        if (Runtime == null)
            return;
        if (!Runtime.Services.Has(Slot))
            Runtime.Services.Set(Slot, (T)this);
        Runtime.System.QuitRequested += HearQuit;
    }

    protected override void OnDestroy()
    {
        if (Runtime == null)
            return;
        Runtime.System.QuitRequested -= HearQuit;
        Runtime.Services.Forget(Slot, (T)this);
    }

    private void HearQuit() => OnApplicationQuit();
}
