using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>
/// The rewarded advert: a full-screen painted advert with a countdown, whose close button appears
/// after a while. It ends by itself when its time is up (watched); the close button ends it as
/// watched once the countdown has finished and as closed early before; the service can stop it
/// (closed early). Whatever happens, and however often, the end is reported once.
/// </summary>
internal sealed partial class AdvertView : ServiceOverlay
{
    // A time reached this close counts as reached: frame times are floats, summed.
    private const double Tolerance = 1e-6;

    private readonly double _seconds;
    private readonly double _closeAfter;
    private readonly Func<bool> _catchUp;
    private Action<AdvertEnd>? _ended;
    private AdvertEnd _end = AdvertEnd.ClosedEarly;
    private int _shownSeconds = -1;

    // catchUp brings every overlay's time up to this frame, so a press is judged by the time it came at.
    public AdvertView(Node layer, ServiceOverlayKit kit, AdvertKind kind, double seconds, double closeAfterSeconds, Action<AdvertEnd> ended, Func<bool> catchUp)
        : base(layer, "advert", kit)
    {
        Kind = kind;
        _seconds = seconds;
        _closeAfter = closeAfterSeconds;
        _ended = ended;
        _catchUp = catchUp;
        Build();
        Refresh();
    }

    public AdvertKind Kind { get; }

    /// <summary>The close button, there from <c>closeAfterSeconds</c> on.</summary>
    public Button CloseButton => _closeButton;

    public bool IsCloseShowing => _closeButton.Node.ActiveInHierarchy;

    /// <summary>Whether the countdown has run out (the reward is earned).</summary>
    public bool IsCountdownDone => Elapsed >= _seconds - Tolerance;

    public override bool TakesBack => true;

    /// <summary>As its close button does once it shows; before that the key does nothing, as on a phone.</summary>
    public override void OnBack()
    {
        if (IsCloseShowing)
            ClosePressed();
    }

    /// <summary>Ends the advert as closed early, when it is still on screen.</summary>
    public void Stop() => Finish(AdvertEnd.ClosedEarly);

    protected override void OnAdvance(float seconds)
    {
        if (IsCountdownDone)
        {
            Finish(AdvertEnd.Watched);
            return;
        }

        Refresh();
        Animate();
    }

    private void ClosePressed()
    {
        // The press is handled before the frame's updates: the time this frame brought counts,
        // so a close in the frame the countdown ends is the end it is (watched, once).
        _catchUp();
        if (!IsOpen)
            return;
        Finish(IsCountdownDone ? AdvertEnd.Watched : AdvertEnd.ClosedEarly);
    }

    private void Finish(AdvertEnd end)
    {
        if (!IsOpen)
            return;
        _end = end;
        Close();
    }

    // However it leaves (its own end, the close button, a stop, its canvas torn down), the end is
    // reported here, once: closed early unless something said otherwise.
    protected override void OnClosed()
    {
        var ended = _ended;
        _ended = null;
        if (ended == null)
            return;
        try
        {
            ended(_end);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"The end of the {Kind} advert ({_end})");
        }
    }

    private void Refresh()
    {
        var remaining = Math.Max(0, _seconds - Elapsed);
        var whole = Math.Max(1, (int)Math.Ceiling(remaining - Tolerance));
        if (whole != _shownSeconds)
        {
            _shownSeconds = whole;
            _countdown.Text = Kit.Texts.Format(ServiceTextKeys.RewardIn, whole);
        }

        var progress = _seconds > 0 ? (float)Math.Clamp(Elapsed / _seconds, 0, 1) : 1f;
        var track = ProgressWidth;
        _progressFill.Rect.SizeDelta = new Vector2(ProgressHeight + ((track - ProgressHeight) * progress), ProgressHeight);
        _progressFill.Rect.AnchoredPosition = new Vector2((_progressFill.Rect.SizeDelta.X - track) / 2f, 0);

        var closable = Elapsed >= _closeAfter - Tolerance;
        if (closable != _closeButton.Node.ActiveSelf)
        {
            _closeButton.Node.SetActive(closable);
            _closeWarning.Node.SetActive(closable);
        }
    }

    // The call to action breathes and the light turns: an advert that sits still reads as a broken one.
    private void Animate()
    {
        var t = (float)Elapsed;
        var pulse = 1f + (0.06f * MathF.Sin(t * MathF.PI * 2f * 1.1f));
        _action.Node.LocalScale = new Vector3(pulse, pulse, 1f);
        _rays.Node.LocalEulerAngles = new Vector3(0, 0, -t * 12f);
        var bob = MathF.Sin(t * MathF.PI * 0.8f) * 14f;
        _product.Rect.AnchoredPosition = ProductAt + new Vector2(0, bob);
    }
}
