/*
 * Checks that handlers registered on the facade for an owner go when the owner goes. Each table
 * row pairs a registration with the VelmoraSdk callback that should reach it, so firing the
 * callback shows through _heard who is still registered. Handlers leave in two ways:
 * RemoveHandlers is called for the owner, or the owner is destroyed and its handler is dropped
 * when the next report arrives. The facade is initialised in the constructor, before any
 * registration or report.
 */
using Mirravel.Engine;
using OverSeaSDK;
using Velmora;

namespace Mirravel.Tests.Reward;

public sealed class FacadeOwnerTests : RewardRig
{
    private readonly OverSeaRPManager _facade;
    private readonly List<string> _heard = [];

    public FacadeOwnerTests()
    {
        _facade = OverSeaRPManager.Instance;
        _facade.Init();
    }

    // A registration made on behalf of an owner, and the report that reaches it.
    public static TheoryData<string, Action<OverSeaRPManager, List<string>, object>, Action> Registrations => new()
    {
        { "login", (f, h, o) => f.LoginCallBackValuation(_ => h.Add("login"), o), () => VelmoraSdk.LoginCallback!("Rp") },
        { "ibu", (f, h, o) => f.IbuChangeCallbackValuation(_ => h.Add("ibu"), o), () => VelmoraSdk.IbuChangeCallback!("1") },
        { "reward", (f, h, o) => f.onRewardValuation((_, _, _) => h.Add("reward"), o), () => VelmoraSdk.OnReward!(true, "300", "0.5", 1) },
        { "balance", (f, h, o) => f.UpdateBalanceValuation((_, _, _) => h.Add("balance"), o), () => VelmoraSdk.UpdateBalance!("1", "2", 0) },
        { "logo", (f, h, o) => f.ChangeLogoValuation(() => h.Add("logo"), o), () => VelmoraSdk.ChangeLogo?.Invoke() },
        { "tip", (f, h, o) => f.ShowTXTipValuation(_ => h.Add("tip"), o), () => VelmoraSdk.ShowTXTip!("1") },
        { "withdrawn", (f, h, o) => f.HaveCompletedTXValuation(_ => h.Add("withdrawn"), o), () => VelmoraSdk.HaveCompletedTX!("1") },
        { "hide", (f, h, o) => f.HideProgressValuation(() => h.Add("hide"), o), () => VelmoraSdk.HideProgress!() },
        { "notify", (f, h, o) => f.NotifyInformMsg(_ => h.Add("notify"), o), () => VelmoraSdk.NotifyInform!("m") },
        { "wall", (f, h, o) => f.OnOwsCallback(_ => h.Add("wall"), o), () => VelmoraSdk.OnOwsCallback?.Invoke(true) },
    };

    [Theory]
    [MemberData(nameof(Registrations))]
    public void AnOwnersHandlersLeaveWithItAndAnotherOwnersStay(string what, Action<OverSeaRPManager, List<string>, object> register, Action fire)
    {
        // Plain objects serve as owners here, so removal has to work by the owner's identity and
        // not by any engine lifetime.
        var leaving = new object();
        var staying = new object();
        register(_facade, _heard, leaving);
        fire();
        Assert.Equal([what], _heard);

        _facade.RemoveHandlers(leaving);
        _heard.Clear();
        fire();
        Assert.Empty(_heard);
        // Silence alone could come from a handler that is kept but skipped; the count shows that
        // nothing is still held for the owner.
        Assert.Equal(0, _facade.HandlerCount(leaving));

        // The next owner's handler, in place before the first leaves, is not the first's to take.
        register(_facade, _heard, leaving);
        // Both registrations add the same text, so the count decides. After the leaving owner is
        // removed one entry must appear: two would mean its handler still hears, none that the
        // staying owner's was taken as well.
        register(_facade, _heard, staying);
        _facade.RemoveHandlers(leaving);
        fire();
        Assert.Equal([what], _heard);
    }

    [Fact]
    public void AHandlerWhoseOwnerWasDestroyedIsDroppedAtItsFirstReport()
    {
        var owner = new Node("scene manager").AddBehaviour<Marker>();
        _facade.onRewardValuation((_, _, _) => _heard.Add("reward"), owner);
        _facade.IbuChangeCallbackValuation(_ => _heard.Add("ibu"), owner);
        // The node itself is the owner here, while the two handlers above belong to the behaviour
        // on it, so both kinds of owner are covered and each is counted separately below.
        _facade.ChangeLogoValuation(() => _heard.Add("logo"), owner.Node);
        // RemoveHandlers is not called, so the reports that follow are what must find the owner
        // destroyed and drop its handlers.
        owner.Node.DestroyImmediate();

        VelmoraSdk.OnReward!(true, "300", "0.5", 1);
        VelmoraSdk.IbuChangeCallback!("1");
        VelmoraSdk.ChangeLogo!();

        Assert.Empty(_heard);
        Assert.Equal(0, _facade.HandlerCount(owner) + _facade.HandlerCount(owner.Node));
        // The facade's own slot must be empty too, so that it no longer refers to a handler of the
        // destroyed owner.
        Assert.Null(_facade.IbuCallBack);
        Assert.Contains(Log.Lines, l => l.Contains("is gone", StringComparison.Ordinal));
    }

    /// <summary>
    /// Has no behaviour of its own; it gives the test an owner that can be destroyed with its node.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }
}
