/*
 * A behaviour that records its own lifecycle calls, so tests can compare their order across nodes
 * that share a list.
 */
namespace Mirravel.Engine.Tests;

/// <summary>Writes every lifecycle call into a shared journal as "name:Call".</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Each probe starts with a list of its own; calls made before a shared one is assigned stay
    /// there.
    /// </summary>
    public List<string> Journal = [];
    public Action<Probe>? OnUpdate;
    public Action<Probe>? OnAwake;

    protected override void Awake()
    {
        Write("Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Write("OnEnable");

    protected override void Start() => Write("Start");

    protected internal override void FixedUpdate() => Write("FixedUpdate");

    protected internal override void Update()
    {
        Write("Update");
        // Runs after the line is written, so a hook that throws still leaves its Update in the
        // journal.
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Write("LateUpdate");

    protected override void OnDisable() => Write("OnDisable");

    protected override void OnDestroy() => Write("OnDestroy");

    private void Write(string call) => Journal.Add($"{Node.Name}:{call}");
}
