/*
 * Shows one line of text on a dark pill that runs its own short life. The constructor builds it
 * fully transparent, and OnAdvance then derives the opacity from the inherited Elapsed until the
 * overlay closes itself at ShowSeconds.
 */
using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>A short message from the service: a dark pill that fades in, stays a few seconds and fades out, touching nothing.</summary>
internal sealed class MessageOverlay : ServiceOverlay
{
    public const double ShowSeconds = 2.5;
    private const double FadeSeconds = 0.25;

    private readonly CanvasGroup _group;

    public MessageOverlay(Node layer, ServiceOverlayKit kit, string text)
        : base(layer, "message", kit)
    {
        _group = Root.AddBehaviour<CanvasGroup>();
        // Lets touches fall through to whatever lies beneath while the pill is up.
        _group.BlocksRaycasts = false;
        _group.Interactable = false;
        _group.Alpha = 0f;
        var pill = kit.Sliced(Root, "pill", ServiceArt.Pill, new Vector2(0, -560), new Vector2(940, 130), new Color(0.08f, 0.07f, 0.14f, 0.86f));
        pill.RaycastTarget = false;
        Label = kit.Text(pill.Node, "text", text, 40, Color.White, Vector2.Zero, new Vector2(860, 110));
    }

    public Label Label { get; }

    protected override void OnAdvance(float seconds)
    {
        if (Elapsed >= ShowSeconds)
        {
            Close();
            return;
        }

        var fadeIn = Elapsed / FadeSeconds;
        // The smaller ramp wins: at 0.1 s they are 0.4 and 9.6, so alpha is 0.4; mid-show both
        // exceed 1 and the clamp holds it at 1.
        var fadeOut = (ShowSeconds - Elapsed) / FadeSeconds;
        _group.Alpha = (float)Math.Clamp(Math.Min(fadeIn, fadeOut), 0, 1);
    }
}
