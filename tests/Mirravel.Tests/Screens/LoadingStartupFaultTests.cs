using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation.Ui;
using Mirravel.Tests.Reward;

namespace Mirravel.Tests.Screens;

/// <summary>
/// A reward service whose remote tuning cannot be read must not keep the player at the loading
/// bar: the start-up logs it and the game scene comes in when the bar is full.
/// </summary>
public sealed class LoadingStartupFaultTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // Texts made here: the test runner's passing of case data would mend a lone surrogate.
    [Theory]
    [InlineData("lone high surrogate")]
    [InlineData("lone low surrogate")]
    [InlineData("not JSON")]
    public void AConfigTextThatCannotBeReadIsLoggedAndThePlayerGetsIn(string what)
    {
        var core = RecordingCore.RegisterIn(_rig.Host.Runtime);
        core.IsIbu = true;
        core.GameConfig = what switch
        {
            "lone high surrogate" => "{\"game_video_synthesisTimes_limit\": 3, \"x\": \"\ud800\"}",
            "lone low surrogate" => "{\"\udc00\": 1}",
            _ => "<html>502</html>",
        };
        _rig.Host.Runtime.Scenes.Register(SceneNames.UIGame, _ => new Node("GameRoot"));
        new Node("UILoading").AddBehaviour<UILoading>();

        var scenes = _rig.Host.Runtime.Scenes;
        Assert.True(_rig.Host.RunUntil(() => scenes.ActiveScene.Name == SceneNames.UIGame, maxFrames: 64 * 8), what + ": the game scene never came in");
        Assert.True(_rig.Now < UILoading.NoReportTimeout, what + ": it came in only at the time-out");
        Assert.True(_rig.Log.Contains("GameConfigParam: the reward service's game config"), what);
    }
}
