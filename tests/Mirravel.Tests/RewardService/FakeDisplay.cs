using Mirravel.RewardService;

namespace Mirravel.Tests.RewardService;

/// <summary>Screens whose adverts end, and whose withdrawals are confirmed, when the test says.</summary>
public sealed class FakeDisplay : IServiceScreens
{
    private Action<AdvertEnd>? _ended;
    private Action? _withdrawalConfirmed;

    public List<string> Shown { get; } = [];

    public List<(AdvertKind Kind, double Seconds, double CloseAfter)> Adverts { get; } = [];

    public List<string> Messages { get; } = [];

    public string? WithdrawalMoney { get; private set; }

    public bool IsAdvertShowing => _ended != null;

    public void ShowAdvert(AdvertKind kind, double seconds, double closeAfterSeconds, Action<AdvertEnd> ended)
    {
        Assert.False(IsAdvertShowing, "the service asked for a second advert over the first");
        Adverts.Add((kind, seconds, closeAfterSeconds));
        _ended = ended;
        if (EndAdvertsAtOnce is { } end)
            EndAdvert(end);
        if (FailToShow)
        {
            _ended = null;
            throw new InvalidOperationException("no room for an advert");
        }
    }

    /// <summary>Showing an advert throws, after ending it when <see cref="EndAdvertsAtOnce"/> says so.</summary>
    public bool FailToShow { get; set; }

    /// <summary>Adverts end inside <see cref="ShowAdvert"/>, as screens that cannot show one might.</summary>
    public AdvertEnd? EndAdvertsAtOnce { get; set; }

    /// <summary>The advert on screen leaves as the player or its timer made it.</summary>
    public void EndAdvert(AdvertEnd end)
    {
        var ended = _ended ?? throw new InvalidOperationException("no advert is on screen");
        _ended = null;
        ended(end);
    }

    public void StopAdvert()
    {
        if (_ended != null)
            EndAdvert(AdvertEnd.ClosedEarly);
    }

    public void ConfirmWithdrawal() => (_withdrawalConfirmed ?? throw new InvalidOperationException("no withdrawal screen is open"))();

    public void ShowInterstitial() => Shown.Add("interstitial");

    public void ShowBanner() => Shown.Add("banner");

    public void HideBanner() => Shown.Add("no banner");

    public void ShowNative(int size) => Shown.Add($"native {size}");

    public void HideNative() => Shown.Add("no native");

    public void ShowOfferWall() => Shown.Add("offer wall");

    public void ShowWithdrawal(string money, Action completed)
    {
        WithdrawalMoney = money;
        _withdrawalConfirmed = completed;
    }

    public void ShowDialog(int type) => Shown.Add($"dialog {type}");

    public void ShowMessage(string text) => Messages.Add(text);
}
