using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Foundation.Pools;

/// <summary>Counts the pool hooks its object hears.</summary>
public sealed class RecycleProbe : Behaviour, IPoolRecycle
{
    public int gets;
    public int puts;

    /// <summary>Whether the object was active when the hook ran.</summary>
    public bool activeAtGet;
    public bool activeAtPut;

    public void OnRecycleGet()
    {
        gets++;
        activeAtGet = Node.ActiveSelf;
    }

    public void OnRecyclePut()
    {
        puts++;
        activeAtPut = Node.ActiveSelf;
    }
}
