namespace Velmora;

/// <summary>
/// The reward layer's single-instance scene part: the library's <see cref="NorvUtils.SingletonBehaviour{T}"/>
/// under the bridge's namespace, where the reward facade expects it.
/// </summary>
/// <remarks>Lifecycle: that of <see cref="NorvUtils.SingletonBehaviour{T}"/>.</remarks>
public abstract class SingletonBehaviour<T> : NorvUtils.SingletonBehaviour<T>
    where T : SingletonBehaviour<T>, new()
{
}
