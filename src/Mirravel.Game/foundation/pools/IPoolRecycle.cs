namespace NorvUtils.EasyPool;

/// <summary>
/// A hook a pooled object's parts may carry to hear that the object was taken out of its pool
/// (after it is active again) or is going back (before it is deactivated). Every pool front end
/// calls it: the scene pools and the plain <see cref="GameobjectPool"/> share this one contract.
/// </summary>
public interface IPoolRecycle
{
    void OnRecycleGet();

    void OnRecyclePut();
}
