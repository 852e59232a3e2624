using Mirravel.Engine;

namespace NorvUtils.UI;

/// <summary>
/// Popups waiting their turn: each entry opens once the popup before it has been hidden. An
/// entry names its window, the direct child of the UI root it shows. The UI root asks
/// <see cref="Check"/> every frame.
/// </summary>
/// <remarks>Lifecycle: made on first use; lives as long as its runtime. The UI root empties it when it goes, with the windows its entries name.</remarks>
public sealed class PopUpManager
{
    private static readonly ServiceKey<PopUpManager> Slot = new(nameof(PopUpManager));

    /// <summary>The open actions in order, each with the name of its window.</summary>
    public readonly Queue<(OpenActionTest test, string component)> queue = new();

    /// <summary>The window of the popup opened last, which the next entry waits for.</summary>
    public Node? goCur;

    public static PopUpManager I => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);

    /// <summary>True once the queue exists; asking does not make it.</summary>
    public static bool HasInstance => EngineRuntime.Current?.Services.Has(Slot) == true;

    public void Push(OpenActionTest test, string component)
    {
        if (test == null || string.IsNullOrEmpty(component))
        {
            Log.Warning($"PopUpManager.Push: the entry for window '{component}' has no open action or no window name; it is not queued");
            return;
        }

        queue.Enqueue((test, component));
    }

    public void Check()
    {
        if (queue.Count > 0)
            Handle();
    }

    /// <summary>
    /// Opens the front entry unless a popup is still showing: the last one opened, or the front
    /// entry's own window. The window opened becomes the one the next entry waits for, so the
    /// queue shows one popup at a time; a window the action had still to make is found after it ran.
    /// </summary>
    public void Handle()
    {
        if (queue.Count == 0)
            return;
        if (goCur is { IsDestroyed: false, ActiveSelf: true })
            return;
        var (test, component) = queue.Peek();
        var ui = UIManager.Instance;
        var window = ui?.GetWindowByName(component);
        if (window is { ActiveSelf: true })
        {
            goCur = window;
            return;
        }

        queue.Dequeue();
        try
        {
            test();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"PopUpManager: opening '{component}'");
        }

        goCur = window ?? ui?.GetWindowByName(component);
    }

    /// <summary>Forgets every waiting entry and the popup being waited on.</summary>
    public void Clear()
    {
        queue.Clear();
        goCur = null;
    }
}
