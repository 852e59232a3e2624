namespace NorvUtils;

/// <summary>
/// The one process-wide instance of a plain service, made with its parameterless constructor
/// the first time <see cref="Instance"/> is asked for.
/// </summary>
/// <remarks>Lifecycle: made on first use; lives until <see cref="Destroy"/>, after which the next use makes a fresh one.</remarks>
public abstract class Singleton<T>
    where T : Singleton<T>, new()
{
    private static T? m_instance;

    public static T Instance => m_instance ??= new T();

    /// <summary>True once the instance exists; asking does not make it.</summary>
    public static bool HasInstance => m_instance != null;

    /// <summary>Forgets the instance; a level reset or a test starts from a fresh one.</summary>
    public static void Destroy() => m_instance = null;
}
