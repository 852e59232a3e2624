using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>
/// One thing the service shows: a tree under one of its layers that lives until it is closed.
/// The service's clock advances every open overlay once a frame by the unscaled frame time, so a
/// game that pauses its own time (as games do under an advert) does not stop the advert's.
/// </summary>
/// <remarks>Lifecycle: built by its constructor, then <see cref="Advance"/> once a frame, then <see cref="Close"/> once.</remarks>
internal abstract class ServiceOverlay
{
    protected ServiceOverlay(Node layer, string name, ServiceOverlayKit kit)
    {
        Kit = kit;
        Root = ServiceOverlayKit.Layer(layer, name);
    }

    public Node Root { get; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>The frame it was opened in, which its time does not count.</summary>
    public long OpenedFrame { get; set; } = -1;

    protected ServiceOverlayKit Kit { get; }

    /// <summary>Seconds the overlay has been open, by the frames' unscaled time.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Runs the overlay's time on; does nothing once it is closed.</summary>
    public void Advance(float seconds)
    {
        if (!IsOpen)
            return;
        Elapsed += seconds;
        OnAdvance(seconds);
    }

    /// <summary>
    /// Takes the overlay off the screen at once (it stops catching presses in this very frame)
    /// and frees it at the frame's end. A second close does nothing.
    /// </summary>
    public void Close()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        if (!Root.IsDestroyed)
        {
            Root.SetActive(false);
            Root.Destroy();
        }

        OnClosed();
    }

    /// <summary>Whether the back key is this overlay's while it is open: true for those that cover the game.</summary>
    public virtual bool TakesBack => false;

    /// <summary>The back key, pressed while this is the topmost overlay that takes it: closing, by default.</summary>
    public virtual void OnBack() => Close();

    protected virtual void OnAdvance(float seconds)
    {
    }

    protected virtual void OnClosed()
    {
    }
}
