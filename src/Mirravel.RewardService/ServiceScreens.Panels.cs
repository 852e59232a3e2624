using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>The adverts that sit beside the game (banner, native) and the service's own screens.</summary>
public sealed partial class ServiceScreens
{
    public void ShowBanner()
    {
        if (!Showing<BannerOverlay>().Any())
            Open((layer, kit) => new BannerOverlay(layer, kit, ShowMessage), Below);
    }

    public void HideBanner() => CloseAll<BannerOverlay>();

    public void ShowNative(int size)
    {
        if (size is < 0 or > 2)
        {
            Log.Warning($"Reward service: a native advert of size {size} was asked for; sizes are 0, 1 and 2, so it shows at {Math.Clamp(size, 0, 2)}.");
            size = Math.Clamp(size, 0, 2);
        }

        // One native at a time: a new size replaces the one showing.
        if (Showing<NativeOverlay>().Any(n => n.Size == size))
            return;
        CloseAll<NativeOverlay>();
        Open((layer, kit) => new NativeOverlay(layer, kit, size), Below);
    }

    public void HideNative() => CloseAll<NativeOverlay>();

    public void ShowOfferWall()
    {
        if (!Showing<OfferWallOverlay>().Any())
            Open((layer, kit) => new OfferWallOverlay(layer, kit), Screens);
    }

    public void ShowWithdrawal(string money, Action completed)
    {
        // A second withdrawal screen replaces the first, which closes as its close button would: reporting nothing.
        CloseAll<WithdrawalOverlay>();
        Open((layer, kit) => new WithdrawalOverlay(layer, kit, money, completed), Screens);
    }

    public void ShowDialog(int type)
    {
        if (type is not (DialogOverlay.RecommendedGame or DialogOverlay.FirstWithdrawal))
        {
            Log.Warning($"Reward service: there is no dialog of type {type} (0 a recommended game, 1 the first withdrawal); nothing is shown.");
            return;
        }

        if (!Showing<DialogOverlay>().Any(d => d.Type == type))
            Open((layer, kit) => new DialogOverlay(layer, kit, type), Screens);
    }

    public void ShowMessage(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return;

        // The newest message is the one to read: it takes the place of any still showing.
        CloseAll<MessageOverlay>();
        Open((layer, kit) => new MessageOverlay(layer, kit, text), Messages);
    }
}
