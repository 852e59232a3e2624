using Mirravel.Engine;

namespace NorvUtils.EasyPool;

/// <summary>
/// The countdown <see cref="EffectCtrl"/> gives an effect it plays: when it runs out the effect
/// goes back to its pool by name. It rides on the effect itself, so it is made once per pooled
/// object and costs nothing to arm again.
/// </summary>
/// <remarks>
/// Lifecycle: armed by a play; counts down in Update; disarmed in OnDisable, because an effect
/// that was deactivated has been returned (or hidden) by someone else, and a later user of the
/// same object must not lose it to this old timer.
/// </remarks>
internal sealed class EffectRecycleTimer : Behaviour
{
    private string? _poolName;
    private float _left;

    public bool IsArmed => _poolName != null;

    public void Arm(string poolName, float seconds)
    {
        _poolName = poolName;
        _left = seconds;
    }

    protected override void Update()
    {
        if (_poolName == null)
            return;

        // Counted before the check, so an effect with no lifetime goes back at its first update.
        _left -= Time.DeltaTime;
        if (_left > 0f)
            return;
        var poolName = _poolName;
        _poolName = null;
        if (EasyPoolMgr.I is { } manager)
            manager.PutTarget(poolName, Node);
        else
            Node.Destroy();
    }

    protected override void OnDisable() => _poolName = null;
}
