/*
 * Checks the per-key click lock of a UI root: ResetClickDelay starts it, IsClickDelay reads it,
 * and the frames the rig runs let it lapse.
 */
namespace Mirravel.Tests.Foundation.Ui;

public sealed class ClickDelayTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void AKeyStaysLockedForItsTimeAsTheRootCountsItDownEachFrame()
    {
        var ui = UiRig.MakeUiRoot();
        Assert.False(ui.IsClickDelay("btnNext"));

        ui.ResetClickDelay("btnNext", 0.5f);
        ui.ResetClickDelay("btnHome", 0.25f);
        // Locking a locked key sets its time anew instead of adding to it: btnNext is free at 0.5
        // s, not 1.0, and stays listed once, ahead of btnHome.
        ui.ResetClickDelay("btnNext", 0.5f);
        Assert.True(ui.IsClickDelay("btnNext"));

        _rig.RunTo(0.25);
        Assert.False(ui.IsClickDelay("btnHome"));
        Assert.True(ui.IsClickDelay("btnNext"));
        _rig.RunTo(0.5);
        Assert.False(ui.IsClickDelay("btnNext"));
        Assert.Equal(["btnNext", "btnHome"], ui.allClickKeys);
    }

    [Fact]
    public void ALockTimeThatIsNoNumberIsReportedAndChangesNothing()
    {
        var ui = UiRig.MakeUiRoot();

        // NaN less a frame's time is still NaN, so such a lock would have no end to count down to.
        ui.ResetClickDelay("btnNext", float.NaN);

        Assert.False(ui.IsClickDelay("btnNext"));
        Assert.Empty(ui.allClickKeys);
        Assert.Equal(1, _rig.Lines("ResetClickDelay: 'NaN' seconds for key 'btnNext'"));
    }
}
