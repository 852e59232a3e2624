using Mirravel.Engine;

namespace NorvUtils;

/// <summary>
/// The one instance of a plain service in the running game, made with its parameterless
/// constructor the first time <see cref="Instance"/> is asked for. It lives in the current
/// runtime's service table, so a new runtime starts with a fresh one.
/// </summary>
/// <remarks>Lifecycle: made on first use; lives until <see cref="Destroy"/> or the end of its runtime, after which the next use makes a fresh one.</remarks>
public abstract class Singleton<T>
    where T : Singleton<T>, new()
{
    private static readonly ServiceKey<T> Slot = new(typeof(T).Name);

    public static T Instance => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);

    /// <summary>True once the instance exists; asking does not make it.</summary>
    public static bool HasInstance => EngineRuntime.Current?.Services.Has(Slot) == true;

    /// <summary>Forgets the instance; a level reset starts from a fresh one.</summary>
    public static void Destroy() => EngineRuntime.Current?.Services.Forget(Slot);
}
