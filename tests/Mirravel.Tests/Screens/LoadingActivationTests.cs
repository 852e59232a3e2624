using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation.Ui;
using Mirravel.Tests.Reward;

namespace Mirravel.Tests.Screens;

/// <summary>
/// The loading screen lets the game scene in when its bar is full and the reward service has
/// reported a cash-reward mode or a login; with neither, the plain puzzle comes in after 10 s.
/// The reports come from a recording core through the real bridge, facade and dispatcher.
/// </summary>
public sealed class LoadingActivationTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<bool, double?, double?, double> Cases => new()
    {
        // IBU at start: the bar fills at 0.2 a second and the game comes in with the full bar.
        { true, null, null, 5.0 },

        // Not IBU: the bar takes 1 / 0.12 s; an early login waits for it, a late one lets it in at once.
        { false, 3.0, null, 100.0 / 12.0 },
        { false, 9.0, null, 9.0 },

        // A later IBU report allows the activation but keeps the slow bar chosen at start.
        { false, null, 2.0, 100.0 / 12.0 },

        // Neither report: the time-out.
        { false, null, null, UILoading.NoReportTimeout },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheGameSceneComesInWhenTheBarIsFullAndAReportHasCome(bool ibuAtStart, double? loginAt, double? ibuAt, double expected)
    {
        var core = StartLoading(ibuAtStart);
        var loginSent = false;
        var ibuSent = false;

        var arrived = RunUntilGameScene(() =>
        {
            if (loginAt is { } l && _rig.Now >= l && !loginSent)
                loginSent = core.Listener!.Invoke("lCB", "Rp") == null;
            if (ibuAt is { } i && _rig.Now >= i && !ibuSent)
                ibuSent = core.Listener!.Invoke("cICB", "on") == null;
        });

        // A report reaches the game through the dispatcher, one frame after the core sent it.
        Assert.InRange(arrived, expected - 1e-6, expected + (3 * UiRig.Frame));
        Assert.Single(core.CallNames, "setGameListener");
        Assert.Equal(loginAt == null && ibuAt == null && !ibuAtStart, _rig.Log.Contains("no login or cash-reward report after 10 s"));
    }

    [Fact]
    public void ALoginKeepsItsCurrencyUnitInThePreferences()
    {
        var core = StartLoading(ibuAtStart: false);

        core.Listener!.Invoke("lCB", "USD");
        _rig.Host.Step();

        Assert.Equal("USD", _rig.Host.Runtime.Preferences.GetString(UILoading.UnitKey));
        Assert.True(_rig.Log.Contains("登录成功 币种unit：USD"));
    }

    [Theory]
    [InlineData("btnAgreement", URLConfig.Agreement)]
    [InlineData("btnPrivacy", URLConfig.Privacy)]
    public void TheDocumentButtonsOpenTheirDocuments(string button, string url)
    {
        _rig.Host.Runtime.Scenes.Register(SceneNames.UILoading, LoadingScene.Build);
        _rig.Host.Runtime.Scenes.Register(SceneNames.UIGame, _ => { });
        RecordingCore.RegisterIn(_rig.Host.Runtime).IsIbu = true;
        var scene = _rig.Host.LoadScene(SceneNames.UILoading);
        _rig.Host.Step();

        var node = scene.Find("Canvas/links/" + button)!;
        _rig.Host.Tap(node);

        var opened = Assert.Single(_rig.Host.Launches.Launched);
        Assert.Contains(url, string.Join(' ', opened.ArgumentList) + opened.Arguments, StringComparison.Ordinal);
    }

    private RecordingCore StartLoading(bool ibuAtStart)
    {
        var core = RecordingCore.RegisterIn(_rig.Host.Runtime);
        core.IsIbu = ibuAtStart;
        _rig.Host.Runtime.Scenes.Register(SceneNames.UIGame, scene => new Node("GameRoot"));
        new Node("UILoading").AddBehaviour<UILoading>();
        _rig.Host.Step();
        return core;
    }

    private double RunUntilGameScene(Action eachFrame)
    {
        var scenes = _rig.Host.Runtime.Scenes;
        var ran = _rig.Host.RunUntil(
            () =>
            {
                eachFrame();
                return scenes.ActiveScene.Name == SceneNames.UIGame;
            },
            maxFrames: 64 * 20);
        Assert.True(ran, "the game scene never came in");
        return _rig.Now;
    }
}
