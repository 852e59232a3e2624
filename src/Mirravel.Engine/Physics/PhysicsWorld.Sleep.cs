using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Mirravel.Engine;

/// <summary>Putting still groups of bodies to sleep, so a settled pile costs almost nothing and cannot jitter.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// How far a still body may shift in one step: a pixel of the 1080-wide screen over the
    /// 10.8-unit view. Overlap correction in a wedged pile shifts bodies less than that.
    /// </summary>
    private const float StillDrift = 0.01f;

    private int[] _groupParent = new int[64];
    private float[] _groupStill = new float[64];

    /// <summary>
    /// The solver sleeps a group only when it is almost perfectly still, which a pile of round
    /// fruit settling under a few solver passes rarely is. Here a group of touching bodies that
    /// has barely moved for <see cref="SleepDelay"/> goes to sleep as one, so it never stops
    /// half awake, with one body asleep and its neighbour still pushing it.
    /// </summary>
    private void SleepStillGroups()
    {
        var count = _bodies.Count;
        if (_groupParent.Length < count)
        {
            _groupParent = new int[Math.Max(count, _groupParent.Length * 2)];
            _groupStill = new float[_groupParent.Length];
        }

        var anyStill = false;
        for (var i = 0; i < count; i++)
        {
            var body = _bodies[i];
            var awake = !body.IsStatic && body.Body.Enabled && body.Body.Awake;
            _groupParent[i] = awake ? i : -1;
            _groupStill[i] = float.MaxValue;
            anyStill |= awake && body.StillTime >= _sleepDelay;
        }

        if (!anyStill)
            return;
        for (Contact c = _world.ContactList.Next; c != _world.ContactList; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled || c.FixtureA.IsSensor || c.FixtureB.IsSensor)
                continue;
            if (c.FixtureA.Body.Tag is not PhysicsBody a || c.FixtureB.Body.Tag is not PhysicsBody b)
                continue;
            if (a.Index < 0 || b.Index < 0 || _groupParent[a.Index] < 0 || _groupParent[b.Index] < 0)
                continue;
            var rootA = FindGroup(a.Index);
            var rootB = FindGroup(b.Index);
            if (rootA != rootB)
                _groupParent[Math.Max(rootA, rootB)] = Math.Min(rootA, rootB);
        }

        for (var i = 0; i < count; i++)
        {
            if (_groupParent[i] < 0)
                continue;
            var root = FindGroup(i);
            _groupStill[root] = MathF.Min(_groupStill[root], _bodies[i].StillTime);
        }

        for (var i = 0; i < count; i++)
        {
            if (_groupParent[i] < 0 || _groupStill[FindGroup(i)] < _sleepDelay)
                continue;
            _bodies[i].Body.Awake = false;
        }
    }

    private int FindGroup(int i)
    {
        while (_groupParent[i] != i)
        {
            _groupParent[i] = _groupParent[_groupParent[i]];
            i = _groupParent[i];
        }

        return i;
    }
}
