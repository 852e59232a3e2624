namespace Mirravel.Engine;

/// <summary>
/// The canvases that draw in a turn of their own (roots, and nested ones that override sorting),
/// in draw order: by sorting order, then tree order, so later ones lie on top. The renderer draws
/// them in this order and the hit test walks it backwards, so what is seen on top is touched first.
/// Both read the one list the runtime's UI keeps.
/// </summary>
public sealed class CanvasOrder
{
    /// <summary>The canvases of the runtime's scenes in draw order; the list belongs to the runtime's UI.</summary>
    public IReadOnlyList<Canvas> Collect(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Ui.DrawOrder;
    }
}
