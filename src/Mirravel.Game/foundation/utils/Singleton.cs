namespace NorvUtils;

/// <summary>
/// The one instance of a plain manager, made with its parameterless constructor the first time
/// anyone asks for it and kept for the whole run, unless <see cref="Destroy"/> forgets it.
/// </summary>
public abstract class Singleton<T>
    where T : class, new()
{
    private static T? m_instance;

    public static T Instance => m_instance ??= new T();

    /// <summary>Forgets the instance; the next <see cref="Instance"/> makes a fresh one.</summary>
    public static void Destroy() => m_instance = null;
}
