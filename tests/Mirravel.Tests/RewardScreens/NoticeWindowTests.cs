using Mirravel.Game;

namespace Mirravel.Tests.RewardScreens;

/// <summary>The service's notice in the real game scene: shown as it was sent, markup and all, and closed by its button.</summary>
public sealed class NoticeWindowTests : IDisposable
{
    private readonly RewardScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("Your withdrawal is on its way.")]
    [InlineData("<color=red>Rp</color> <size=300>50</size>")]
    public void TheServicesMessageShowsAsSentAndItsButtonClosesIt(string message)
    {
        _rig.Report("nI", message);
        var notice = RewardScreenRig.Window<UINotifyInform>();
        Assert.True(notice.Node.ActiveSelf);
        Assert.Equal(message, notice.txtMsg!.Text);
        Assert.False(notice.txtMsg.RichText);

        _rig.Run(0.6);
        _rig.Host.Tap(notice.Node.Find("content/btnOk")!);
        _rig.Run(1);

        Assert.False(notice.Node.ActiveSelf);
    }
}
