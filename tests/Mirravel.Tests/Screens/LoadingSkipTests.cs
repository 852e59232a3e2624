using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation.Ui;
using Mirravel.Tests.Reward;

namespace Mirravel.Tests.Screens;

/// <summary>
/// The loading screen's bar keeps its pace, but once the game scene has loaded and the reward
/// service has answered, a click or a key starts the game at once, and a line says so. The real
/// loading scene, with the reports coming from a recording core through the real bridge.
/// </summary>
public sealed class LoadingSkipTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public enum Press
    {
        Click,
        Key,
        DocumentButton,
    }

    public static TheoryData<int, double?, double[], Press, bool[], double> Cases => new()
    {
        // Loaded in 10 frames: a click before the login does nothing and shows no line; one after it starts the game.
        { 10, 0.5, [0.25, 1.0], Press.Click, [false, true], 1.0 },

        // The scene takes 2 s to load: answered at once, but the first click still comes too soon.
        { 128, 0.1, [1.0, 2.5], Press.Click, [false, true], 2.5 },
        { 10, 0.5, [1.0], Press.Key, [true], 1.0 },

        // A tap on a document link opens the link and starts nothing.
        { 10, 0.5, [1.0], Press.DocumentButton, [true], 100.0 / 12.0 },

        // No answer at all: nothing skips the wait for it.
        { 10, null, [1.0, 5.0], Press.Click, [false, false], UILoading.NoReportTimeout },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AClickOrAKeySkipsTheBarOnlyOnceTheGameIsReady(int loadFrames, double? loginAt, double[] pressAt, Press press, bool[] lineShown, double expected)
    {
        var runtime = _rig.Host.Runtime;
        runtime.Scenes.BackgroundLoadFrames = loadFrames;
        runtime.Scenes.Register(SceneNames.UILoading, LoadingScene.Build);
        runtime.Scenes.Register(SceneNames.UIGame, _ => new Node("GameRoot"));
        var core = RecordingCore.RegisterIn(runtime);
        core.IsIbu = false;
        var scene = _rig.Host.LoadScene(SceneNames.UILoading);
        var line = scene.Find("Canvas/txtSkip")!;
        var link = scene.Find("Canvas/links/btnAgreement")!;
        var loginSent = false;
        var next = 0;
        var shown = new List<bool>();

        var arrived = _rig.Host.RunUntil(
            () =>
            {
                if (runtime.Scenes.ActiveScene.Name == SceneNames.UIGame)
                    return true;
                if (loginAt is { } l && _rig.Now >= l && !loginSent)
                    loginSent = core.Listener!.Invoke("lCB", "Rp") == null;
                if (next < pressAt.Length && _rig.Now >= pressAt[next])
                {
                    next++;
                    shown.Add(line.ActiveInHierarchy);
                    PressOnce(press, link);
                }

                return false;
            },
            maxFrames: 64 * 20);

        Assert.True(arrived, "the game scene never came in");
        Assert.InRange(_rig.Now, expected - 1e-6, expected + (3 * UiRig.Frame));
        Assert.Equal(lineShown, shown);
        Assert.Equal(press == Press.DocumentButton, _rig.Host.Launches.Launched.Count == 1);
    }

    // Into the queue of the next frame, as the window's input arrives; released a frame later.
    private void PressOnce(Press press, Node link)
    {
        var at = press == Press.DocumentButton ? HeadlessHost.ScreenPointOf(link) : new Vector2(540, 960);
        if (press == Press.Key)
        {
            _rig.Host.PressKey(TextKey.Other);
            return;
        }

        _rig.Host.Press(at);
        _rig.Host.Step();
        _rig.Host.Release(at);
    }
}
