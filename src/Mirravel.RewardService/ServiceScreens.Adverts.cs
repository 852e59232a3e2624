using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>The full-screen adverts: one at a time, the rewarded one before the interstitial.</summary>
public sealed partial class ServiceScreens
{
    /// <summary>An advert length that cannot be played is played this long instead.</summary>
    public const double DefaultAdvertSeconds = 15;

    public bool IsAdvertShowing => FirstShowing<AdvertView>() != null || FirstShowing<InterstitialOverlay>() != null;

    /// <summary>The rewarded advert on screen, if any.</summary>
    internal AdvertView? Advert => FirstShowing<AdvertView>();

    public void ShowAdvert(AdvertKind kind, double seconds, double closeAfterSeconds, Action<AdvertEnd> ended)
    {
        ArgumentNullException.ThrowIfNull(ended);
        if (Advert != null)
        {
            // The player is in the middle of one: the newcomer is turned away, not the advert
            // they are watching. Its answer comes after this call returns, as every answer does.
            Log.Warning($"Reward service: a {kind} advert was asked for while one is on screen; it is answered as closed early.");
            _runtime.AtEndOfFrame(() => Answer(ended, AdvertEnd.ClosedEarly, kind));
            return;
        }

        if (!double.IsFinite(seconds) || seconds <= 0)
        {
            Log.Warning($"Reward service: an advert of {seconds} s cannot be played; it plays {DefaultAdvertSeconds} s.");
            seconds = DefaultAdvertSeconds;
        }

        if (!double.IsFinite(closeAfterSeconds) || closeAfterSeconds < 0)
        {
            Log.Warning($"Reward service: a close button after {closeAfterSeconds} s makes no sense; it shows at once.");
            closeAfterSeconds = 0;
        }

        // A rewarded advert matters more than an interstitial, which gives nothing: it takes its place.
        CloseAll<InterstitialOverlay>();
        Open((layer, kit) => new AdvertView(layer, kit, kind, seconds, closeAfterSeconds, ended, CatchUp), Adverts);
    }

    public void StopAdvert() => Advert?.Stop();

    public void ShowInterstitial()
    {
        if (IsAdvertShowing)
        {
            Log.Info("Reward service: an interstitial was asked for while a full-screen advert shows; it is skipped.");
            return;
        }

        Open((layer, kit) => new InterstitialOverlay(layer, kit), Adverts);
    }

    private static void Answer(Action<AdvertEnd> ended, AdvertEnd end, AdvertKind kind)
    {
        try
        {
            ended(end);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"The end of the {kind} advert ({end})");
        }
    }
}
