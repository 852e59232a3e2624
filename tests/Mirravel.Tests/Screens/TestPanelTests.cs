using Mirravel.Engine;
using Mirravel.Game;
using NorvEvents;

namespace Mirravel.Tests.Screens;

/// <summary>
/// The hidden test panel in the real game scene, opened from the HUD's level badge and typed into
/// through the headless keyboard: the right code shows the settings, a wrong one does not, and the
/// log says which without ever holding what was typed. The back key closes the topmost window.
/// </summary>
public sealed class TestPanelTests : IDisposable
{
    private readonly GameSceneRig _rig = new();
    private int _checkOpens;

    public TestPanelTests() => GlobalEvent.Addlistener(GlobalEvents.Test_CheckOpen, () => _checkOpens++);

    public void Dispose() => _rig.Dispose();

    private Node Door => _rig.Scene!.Find("UIRoot/UIDoor")!;

    private Node SettingRoot => _rig.Scene!.Find("UIRoot/UIDoor/content/goSettingRoot")!;

    private Node WrongLine => _rig.Scene!.Find("UIRoot/UIDoor/content/goPassward/txtWrong")!;

    // stored: the code preference (none: the default); typed; submitted with enter or the button.
    [Theory]
    [InlineData(null, "471302", true, true)]
    [InlineData(null, "471302", false, true)]
    [InlineData(null, "471320", true, false)]
    [InlineData(null, "", false, false)]
    [InlineData("905517", "905517", true, true)]
    [InlineData("905517", "471302", false, false)]
    [InlineData("90x5", "471302", true, true)]   // a stored code no one could type: the default opens it
    public void TheRightCodeShowsTheSettingsAndTheLogSaysOnlyWhetherItMatched(string? stored, string typed, bool withEnter, bool matched)
    {
        if (stored != null)
            _rig.Host.Runtime.Preferences.SetString(UIDoor.AccessCodeKey, stored);
        OpenPanel();

        _rig.Host.Type(typed);
        if (withEnter)
            _rig.Host.PressKey(TextKey.Enter);
        _rig.Host.Step();
        if (!withEnter)
            _rig.Host.Tap(_rig.Scene!.Find("UIRoot/UIDoor/content/goPassward/btnOpenTest")!);

        Assert.Equal(matched, SettingRoot.ActiveInHierarchy);
        Assert.Equal(!matched, _rig.Scene!.Find("UIRoot/UIDoor/content/goPassward")!.ActiveInHierarchy);
        Assert.Equal(!matched, WrongLine.ActiveInHierarchy);
        Assert.Single(_rig.Log.Lines, l => l == (matched ? "OnOpenTest  matched" : "OnOpenTest  not matched"));
        foreach (var secret in new[] { typed, stored, UIDoor.DefaultAccessCode })
        {
            if (!string.IsNullOrEmpty(secret))
                Assert.DoesNotContain(_rig.Log.Lines, l => l.Contains(secret, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TheCodeFieldTakesSixDigitsOnly()
    {
        OpenPanel();

        _rig.Host.Type("47-13a0299");
        _rig.Host.Step();

        var field = _rig.Scene!.Find("UIRoot/UIDoor/content/goPassward/ifTestOpen")!.GetBehaviour<InputField>()!;
        Assert.Equal("471302", field.Text);
        Assert.StartsWith("471302", field.TextLabel!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheBackKeyClosesTheTopmostWindowAndNothingWithNoneOpen()
    {
        OpenPanel();
        var popUp = _rig.Scene!.Find("UIRoot/UIPassLvPopUp")!;

        // A popup that must be answered, over the panel, keeps the key.
        popUp.SetActive(true);
        popUp.SetAsLastSibling();
        _rig.Host.Runtime.System.NotifyBack();
        _rig.Host.Step();
        Assert.True(Door.ActiveSelf);
        Assert.True(popUp.ActiveSelf);

        popUp.SetActive(false);
        _rig.Host.Runtime.System.NotifyBack();
        _rig.Host.Step();
        Assert.False(Door.ActiveSelf);
        Assert.Equal(1, _checkOpens);

        // Only the HUD is left: the key does nothing, and never quits.
        _rig.Host.Runtime.System.NotifyBack();
        _rig.Host.Step();
        Assert.True(_rig.Hud.Node.ActiveInHierarchy);
        Assert.False(_rig.Host.Runtime.System.IsQuitRequested);
        Assert.Equal(1, _checkOpens);
    }

    [Fact]
    public void TheCloseButtonHidesThePanelAndSaysSo()
    {
        OpenPanel();

        _rig.Host.Tap(_rig.Scene!.Find("UIRoot/UIDoor/content/btnClose")!);

        Assert.False(Door.ActiveSelf);
        Assert.Equal(1, _checkOpens);
        Assert.Null(_rig.Host.Runtime.Keyboard.Focused);
    }

    // As a tester does: a tap on the level badge opens the panel with the code field focused.
    private void OpenPanel()
    {
        _rig.Start();
        _rig.Run(1.0);
        Assert.False(Door.ActiveSelf);
        _rig.Host.Tap(_rig.Scene!.Find("UIRoot/UIGame/imgHeader/btnTestSetting")!);
        Assert.True(Door.ActiveInHierarchy);
        Assert.False(SettingRoot.ActiveInHierarchy);
        Assert.Equal("ifTestOpen", _rig.Host.Runtime.Keyboard.Focused?.Node.Name);
    }
}
