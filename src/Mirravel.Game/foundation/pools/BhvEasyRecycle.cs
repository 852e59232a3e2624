using Mirravel.Engine;

namespace NorvUtils.EasyPool;

/// <summary>
/// Sends its object back to the nearest pool above it once its lifetime has run out, or
/// destroys it when no pool is above it.
/// </summary>
/// <remarks>Lifecycle: Start restarts the lifetime; Update counts it down on game time.</remarks>
public sealed class BhvEasyRecycle : Behaviour
{
    /// <summary>Seconds left.</summary>
    public float lifeTime = 1f;

    /// <summary>The full lifetime; 0 switches the countdown off.</summary>
    public float lifeTimeMax = 1f;

    /// <summary>-1 restarts the current full lifetime; any other value becomes the full lifetime and restarts it.</summary>
    public void ResetLifeTime(float timer)
    {
        if (timer != -1f)
            lifeTimeMax = timer;
        lifeTime = lifeTimeMax;
    }

    /// <summary>Restarts the lifetime for the object's next use, then returns it (or destroys it with no pool above).</summary>
    public void CheckRecovery()
    {
        lifeTime = lifeTimeMax;
        if (Node.Parent?.GetBehaviourInParent<BhvEasyPool>() is { } pool)
            pool.Put(Node);
        else
            Node.Destroy();
    }

    protected override void Start() => lifeTime = lifeTimeMax;

    protected override void Update()
    {
        if (lifeTimeMax == 0f)
            return;

        // The frame that finds the lifetime spent does the return, one frame after it ran out.
        if (lifeTime >= 0f)
            lifeTime -= Time.DeltaTime;
        else
            CheckRecovery();
    }
}
