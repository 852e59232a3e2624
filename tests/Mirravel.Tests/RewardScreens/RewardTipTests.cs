namespace Mirravel.Tests.RewardScreens;

/// <summary>The reward layer's short tips: each is a copy of its own, shown as sent, and gone once it has risen and faded.</summary>
public sealed class RewardTipTests : IDisposable
{
    private readonly RewardScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TipsAreGoneOnceTheyHaveRisenAndFaded()
    {
        Mirravel.Game.UIRBTipsCtr.I!.ShowMsg("one");
        Mirravel.Game.UIRBTipsCtr.I.ShowMsg("<b>two</b>");
        _rig.Host.Step();
        Assert.Equal(["one", "<b>two</b>"], _rig.Tips());

        _rig.Run(2.1);

        Assert.Equal(0, Mirravel.Game.UIRBTipsCtr.I.trsRoot!.ChildCount);
    }
}
