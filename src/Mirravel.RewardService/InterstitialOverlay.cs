/*
 * Shows an advert that cannot be closed until a countdown has run out. The constructor builds the
 * close button and a countdown disc in the same place, hides the button and calls Refresh. After
 * that OnAdvance calls Refresh at each step, which compares the inherited Elapsed with
 * CloseAfterSeconds and finally swaps the disc for the button. The back key goes by whether the
 * button shows, so both ways out open at the same moment.
 */
using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using static Mirravel.RewardService.ServiceTextKeys;

namespace Mirravel.RewardService;

/// <summary>
/// A full-screen advert for another game that the player closes; nothing is credited for it. The
/// close button counts down for a few seconds first, as such adverts do.
/// </summary>
internal sealed class InterstitialOverlay : ServiceOverlay
{
    public const double CloseAfterSeconds = 3;

    private readonly Button _close;
    private readonly Image _wait;
    private readonly Label _waitLabel;
    private readonly Image _action;
    private readonly Image _rays;
    /// <summary>
    /// Starts at -1, a number the countdown cannot reach, so the first Refresh fills in the label.
    /// </summary>
    private int _shownWait = -1;

    public InterstitialOverlay(Node layer, ServiceOverlayKit kit)
        : base(layer, "interstitial", kit)
    {
        var texts = kit.Texts;
        // Shared by the rays, glow, shadow and icon, so moving the icon moves the whole group.
        var iconAt = new Vector2(0, 420);
        kit.Backdrop(Root, ServiceArt.SkyBackdrop);
        _rays = kit.Picture(Root, "rays", ServiceArt.Rays, iconAt, new Vector2(1400), new Color(1f, 1f, 1f, 0.3f));
        kit.Picture(Root, "glow", ServiceArt.Glow, iconAt, new Vector2(860), new Color(1f, 1f, 1f, 0.45f));
        kit.Picture(Root, "icon-shadow", ServiceArt.Shadow, iconAt + new Vector2(0, -18), new Vector2(560), new Color(0.1f, 0.1f, 0.35f, 0.6f));
        kit.Picture(Root, "icon", ServiceArt.TilesIcon, iconAt, new Vector2(480));
        kit.Text(Root, "name", texts[TilesName], 76, Color.White, new Vector2(0, 110), new Vector2(940, 110), bold: true).OutlineColor = new Color(0.1f, 0.15f, 0.45f, 0.5f);

        var card = kit.Card(Root, "card", new Vector2(0, -380), new Vector2(940, 520), Color.White).Node;
        kit.Text(card, "headline", texts[TilesHeadline], 60, ServiceOverlayKit.Ink, new Vector2(0, 150), new Vector2(860, 110), bold: true);
        kit.Text(card, "copy", texts[TilesCopy], 40, ServiceOverlayKit.Muted, new Vector2(0, 40), new Vector2(820, 100));
        _action = kit.Pill(card, "action", texts[TilesAction], ServiceOverlayKit.Green, Color.White, new Vector2(0, -140), new Vector2(620, 132), 54);
        kit.AdvertBadge(Root, new Vector2(-510, 878), 64, new Color(0.05f, 0.05f, 0.2f, 0.4f), Color.White);

        var dark = new Color(0.05f, 0.05f, 0.2f, 0.42f);
        _close = kit.CloseButton(Root, new Vector2(452, 878), 104, dark, Color.White, Close);
        // Same centre, size and colour as the close button, so the button appears exactly where
        // the number was.
        _wait = kit.Sliced(Root, "close-wait", ServiceArt.Dot, new Vector2(452, 878), new Vector2(104), dark);
        _waitLabel = kit.Text(_wait.Node, "seconds", string.Empty, 44, Color.White, Vector2.Zero, new Vector2(90, 80), bold: true);
        _close.Node.SetActive(false);
        // The label was created empty; without this call it would stay blank until the first
        // advance.
        Refresh();
    }

    public bool IsCloseShowing => _close.Node.ActiveInHierarchy;

    public override bool TakesBack => true;

    /// <summary>As its close button does once it shows; before that the key does nothing.</summary>
    public override void OnBack()
    {
        if (IsCloseShowing)
            Close();
    }

    public Button CloseButton => _close;

    protected override void OnAdvance(float seconds)
    {
        Refresh();
        var t = (float)Elapsed;
        // Swings between 0.94 and 1.06, about 1.1 beats a second (2.2 / 2). Pulse and rays are
        // worked out from the elapsed time, not added up step by step, so uneven steps do not make
        // them drift.
        var pulse = 1f + (0.06f * MathF.Sin(t * MathF.PI * 2.2f));
        _action.Node.LocalScale = new Vector3(pulse, pulse, 1f);
        _rays.Node.LocalEulerAngles = new Vector3(0, 0, t * 10f);
    }

    private void Refresh()
    {
        var left = CloseAfterSeconds - Elapsed;
        // The tiny margin lets a sum of steps that stops just short of 3 seconds count as
        // finished.
        if (left <= 1e-6)
        {
            // The swap is made once; later calls find the button active and return.
            if (!_close.Node.ActiveSelf)
            {
                _close.Node.SetActive(true);
                _wait.Node.SetActive(false);
            }

            return;
        }

        // Rounded up, so 2.4 seconds left shows 3 and the last number is 1, never 0. Taking the
        // margin off first keeps 2.0000005 from showing as 3.
        var whole = (int)Math.Ceiling(left - 1e-6);
        if (whole != _shownWait)
        {
            _shownWait = whole;
            _waitLabel.Text = whole.ToString(CultureInfo.InvariantCulture);
        }
    }
}
