using System.Numerics;
using Mirravel.Engine;
using NorvUtils.UI;

namespace Mirravel.Tests.Foundation.Ui;

public sealed class IsTouchedUiTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(540f, 1800f, false, true)]    // on the HUD's top bar
    [InlineData(540f, 900f, false, false)]    // on the playfield below the HUD
    [InlineData(540f, 150f, false, false)]    // on a label that lets taps through
    [InlineData(540f, 900f, true, true)]      // anywhere while the touch is locked
    public void ThePointerIsOverTheUiOnlyWhereAGraphicCatchesIt(float x, float y, bool locked, bool expected)
    {
        var ui = UiRig.MakeUiRoot();
        UiRig.Rect("topBar", ui.Node, 1080, 200, y: 860).AddBehaviour<Image>();
        UiRig.Rect("hint", ui.Node, 1080, 200, y: -810).AddBehaviour<Label>().RaycastTarget = false;
        ui.LockUserTouch(locked);

        _rig.Host.Press(new Vector2(x, y));
        _rig.Host.Step();

        Assert.Equal(expected, UIManager.IsTouchedUI());
    }
}
