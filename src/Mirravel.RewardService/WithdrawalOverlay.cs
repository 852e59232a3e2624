/*
 * Lays out a card that shows a sum of money and hands a single confirmation to the caller's
 * callback. The constructor builds everything under Root, and both buttons end in the base class's
 * Close. Only Confirm touches the stored callback, and it does so in a fixed order: take it,
 * close, then call it.
 */
using System.Numerics;
using Mirravel.Engine;
using static Mirravel.RewardService.ServiceTextKeys;

namespace Mirravel.RewardService;

/// <summary>
/// The withdrawal: the balance to take out, a confirm button that reports the withdrawal once and
/// closes, and a close button that reports nothing.
/// </summary>
internal sealed class WithdrawalOverlay : ServiceOverlay
{
    /// <summary>
    /// Holds the callback until Confirm takes it; null afterwards, or from the start when the
    /// caller passed none.
    /// </summary>
    private Action? _completed;

    public WithdrawalOverlay(Node layer, ServiceOverlayKit kit, string money, Action? completed)
        : base(layer, "withdrawal", kit)
    {
        _completed = completed;
        var texts = kit.Texts;
        ServiceOverlayKit.Blocker(Root, "scrim", ServiceOverlayKit.Scrim);
        var card = kit.Card(Root, "card", new Vector2(0, 40), new Vector2(900, 1080), Color.White).Node;
        kit.Text(card, "title", texts[WithdrawTitle], 64, ServiceOverlayKit.Ink, new Vector2(0, 440), new Vector2(700, 100), bold: true);
        kit.Picture(card, "glow", ServiceArt.Glow, new Vector2(0, 230), new Vector2(560), new Color(0.5f, 1f, 0.6f, 0.45f));
        kit.Picture(card, "note-back", ServiceArt.Banknote, new Vector2(-40, 250), new Vector2(380, 214), new Color(0.85f, 0.95f, 0.85f));
        kit.Picture(card, "note", ServiceArt.Banknote, new Vector2(20, 210), new Vector2(380, 214));
        kit.Picture(card, "coin", ServiceArt.Coin, new Vector2(190, 120), new Vector2(120));
        kit.Text(card, "balance", texts[WithdrawBalance], 38, ServiceOverlayKit.Muted, new Vector2(0, 20), new Vector2(780, 64));
        // The caller's text is shown as it comes, with null drawn as an empty label.
        Amount = kit.Text(card, "money", money ?? string.Empty, 110, new Color(0.13f, 0.6f, 0.32f), new Vector2(0, -90), new Vector2(800, 150), bold: true);
        kit.Text(card, "note-text", texts[WithdrawNote], 32, ServiceOverlayKit.Muted, new Vector2(0, -220), new Vector2(760, 100));
        ConfirmButton = kit.PillButton(card, "confirm", texts[WithdrawConfirm], ServiceOverlayKit.Green, new Vector2(0, -390), new Vector2(640, 136), 56, Confirm);
        CloseButton = kit.CloseButton(card, new Vector2(390, 480), 84, new Color(0.16f, 0.15f, 0.22f, 0.1f), ServiceOverlayKit.Muted, Close);
    }

    public Label Amount { get; }

    public Button ConfirmButton { get; }

    public Button CloseButton { get; }

    public override bool TakesBack => true;

    private void Confirm()
    {
        // A press that arrives once the overlay is no longer open does nothing, so closing first
        // rules out a later report.
        if (!IsOpen)
            return;
        // The field is emptied before Close and the callback run, so if either leads back into
        // Confirm there is nothing left to call twice.
        var completed = _completed;
        _completed = null;
        Close();
        try
        {
            completed?.Invoke();
        }
        catch (Exception ex)
        {
            // By now the overlay has been told to close, so a failing callback is logged and does
            // not reach the button's press handling.
            Log.Exception(ex, "The withdrawal's confirmation");
        }
    }
}
