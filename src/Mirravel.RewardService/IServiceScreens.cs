namespace Mirravel.RewardService;

/// <summary>
/// What the service draws above the game: its adverts and its own screens. Every call is made on
/// the game's main thread (the game calls the service there), and every callback is made there too.
/// </summary>
public interface IServiceScreens
{
    /// <summary>
    /// Shows a full-screen advert lasting <paramref name="seconds"/>, whose close button appears after
    /// <paramref name="closeAfterSeconds"/>; <paramref name="ended"/> is called exactly once when it leaves.
    /// </summary>
    void ShowAdvert(AdvertKind kind, double seconds, double closeAfterSeconds, Action<AdvertEnd> ended);

    /// <summary>Ends the advert on screen, if any, as <see cref="AdvertEnd.ClosedEarly"/>.</summary>
    void StopAdvert();

    /// <summary>Whether a full-screen advert is on screen.</summary>
    bool IsAdvertShowing { get; }

    /// <summary>An interstitial advert the player closes; nothing is credited for it.</summary>
    void ShowInterstitial();

    void ShowBanner();

    void HideBanner();

    /// <summary>A native advert of a size the game chose (0 small, 1 middle, 2 big).</summary>
    void ShowNative(int size);

    void HideNative();

    /// <summary>The offer wall: a list of offers the player can only look at and close.</summary>
    void ShowOfferWall();

    /// <summary>
    /// The withdrawal screen for <paramref name="money"/> (the balance as shown, with its unit);
    /// <paramref name="completed"/> is called once if the player confirms, never if they close it.
    /// </summary>
    void ShowWithdrawal(string money, Action completed);

    /// <summary>The service's dialog of this type (0 a recommended game, 1 the first withdrawal).</summary>
    void ShowDialog(int type);

    /// <summary>A short message from the service, shown for a few seconds.</summary>
    void ShowMessage(string text);
}
