using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>
/// What the simulated service draws above the game, with the engine's UI only: a canvas of its
/// own at the top sorting order, kept across scene changes, with four layers from the bottom up:
/// the banner and native adverts, the service's screens (offer wall, withdrawal, dialogs), the
/// full-screen adverts, and the messages. Everything full screen catches every press, so none
/// reaches the game beneath it. Built the first time something is shown.
/// </summary>
public sealed partial class ServiceScreens : IServiceScreens
{
    /// <summary>Above every canvas the game makes (its touch blocker and drop-down lists sit near 30000).</summary>
    public const int SortingOrder = int.MaxValue;

    private readonly EngineRuntime _runtime;
    private readonly List<ServiceOverlay> _open = [];
    private readonly List<ServiceOverlay> _advancing = [];
    private Canvas? _canvas;
    private Node? _belowLayer;
    private Node? _screenLayer;
    private Node? _advertLayer;
    private Node? _messageLayer;
    private SpriteAtlas? _atlas;
    private long _advancedFrame = -1;

    public ServiceScreens(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        ServiceArt.PaintAhead();

        // Esc belongs to a screen of the service that covers the game, not to the game beneath it.
        runtime.System.AddBackInterceptor(TakeBack);
    }

    /// <summary>The service's canvas, once something has been shown.</summary>
    public Canvas? Canvas => _canvas is { IsDestroyed: false } canvas ? canvas : null;

    /// <summary>Puts the service's layers in place and paints its pictures, if not done yet.</summary>
    internal void EnsureBuilt()
    {
        if (Canvas != null)
            return;
        _runtime.MakeCurrent();
        _atlas = ServiceArt.Install(_runtime);
        var canvas = Canvas.Create("RewardServiceScreens", SortingOrder);
        canvas.Node.KeepAcrossScenes();
        canvas.Node.AddBehaviour<ServiceScreensClock>().Screens = this;
        _belowLayer = ServiceOverlayKit.Layer(canvas.Node, "banners");
        _screenLayer = ServiceOverlayKit.Layer(canvas.Node, "screens");
        _advertLayer = ServiceOverlayKit.Layer(canvas.Node, "adverts");
        _messageLayer = ServiceOverlayKit.Layer(canvas.Node, "messages");
        _canvas = canvas;
        _open.Clear();
    }

    /// <summary>
    /// Brings every open overlay's time up to this frame, once a frame: called by the clock's
    /// update, and by a press that must be judged by this frame's time before the update has run.
    /// </summary>
    internal bool CatchUp()
    {
        var frame = _runtime.Time.FrameCount;
        if (frame == _advancedFrame)
            return false;
        _advancedFrame = frame;
        var seconds = _runtime.Time.UnscaledDeltaTime;

        // Over a copy kept for the purpose (a frame allocates nothing): an overlay ending here may
        // open or close others. One opened during this frame starts counting with the next, so it
        // is on screen for all of its time.
        _advancing.Clear();
        _advancing.AddRange(_open);
        for (var i = 0; i < _advancing.Count; i++)
        {
            if (_advancing[i].OpenedFrame != frame)
                _advancing[i].Advance(seconds);
        }

        _advancing.Clear();

        _open.RemoveAll(o => !o.IsOpen);
        return true;
    }

    /// <summary>The canvas is going: every overlay closes, and the next thing shown (an end handler's, even) builds a new one.</summary>
    internal void CloseEverything()
    {
        _canvas = null;
        _advancing.Clear();
        _advancing.AddRange(_open);
        _open.Clear();
        foreach (var overlay in _advancing)
            overlay.Close();
        _advancing.Clear();
    }

    /// <summary>The back key goes to the topmost open screen that covers the game; false when there is none.</summary>
    internal bool TakeBack()
    {
        ServiceOverlay? top = null;
        var topLayer = -1;
        foreach (var overlay in _open)
        {
            if (!overlay.IsOpen || !overlay.TakesBack)
                continue;
            var layer = overlay.Root.Parent == _advertLayer ? 1 : 0;
            if (layer >= topLayer)
                (top, topLayer) = (overlay, layer);
        }

        top?.OnBack();
        return top != null;
    }

    /// <summary>The open overlays of one kind, newest last.</summary>
    internal IEnumerable<T> Showing<T>()
        where T : ServiceOverlay => _open.OfType<T>().Where(o => o.IsOpen);

    /// <summary>The first open overlay of one kind, or none; without allocating, for questions asked every frame.</summary>
    internal T? FirstShowing<T>()
        where T : ServiceOverlay
    {
        for (var i = 0; i < _open.Count; i++)
        {
            if (_open[i] is T { IsOpen: true } overlay)
                return overlay;
        }

        return null;
    }

    private T Open<T>(Func<Node, ServiceOverlayKit, T> build, Func<ServiceScreens, Node> layer)
        where T : ServiceOverlay
    {
        EnsureBuilt();
        var kit = new ServiceOverlayKit(_atlas!, ServiceTexts.For(_runtime.System.Language));
        var overlay = build(layer(this), kit);
        overlay.OpenedFrame = _runtime.Time.FrameCount;
        _open.Add(overlay);
        return overlay;
    }

    private static Node Below(ServiceScreens s) => s._belowLayer!;

    private static Node Screens(ServiceScreens s) => s._screenLayer!;

    private static Node Adverts(ServiceScreens s) => s._advertLayer!;

    private static Node Messages(ServiceScreens s) => s._messageLayer!;

    private void CloseAll<T>()
        where T : ServiceOverlay
    {
        foreach (var overlay in Showing<T>().ToList())
            overlay.Close();
    }
}
