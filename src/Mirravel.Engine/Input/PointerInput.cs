namespace Mirravel.Engine;

/// <summary>Pointer input. (Filled in below.)</summary>
public sealed class PointerInput
{
    private readonly EngineRuntime _runtime;

    internal PointerInput(EngineRuntime runtime) => _runtime = runtime;

    internal void DispatchQueued() => _ = _runtime;
}
