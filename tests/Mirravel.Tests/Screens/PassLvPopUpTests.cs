using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation.Ui;
using NorvEvents;
using NorvUtils.UI;

namespace Mirravel.Tests.Screens;

/// <summary>
/// The level-complete popup as the game scene makes it: the earned stars come in one by one, the
/// next button only after 1.5 s, and once a button has closed it no second button starts anything.
/// </summary>
public sealed class PassLvPopUpTests : IDisposable
{
    private readonly UiRig _rig = new();
    private readonly UIPassLvPopUp _popup;
    private readonly Map _map;
    private readonly List<int> _startedLevels = [];

    public PassLvPopUpTests()
    {
        UIPassLvPopUp? popup = null;
        Map? map = null;
        UiRig.MakeUiRoot((_, root) =>
        {
            popup = PassScreens.PopUp(root);
            map = MapBuilder.Build(root);
        });
        _popup = popup!;
        _map = map!;
        GlobalEvent.Addlistener(GlobalEvents.Game_Start, () => _startedLevels.Add(GameData.I.lv));
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(7999, 1)]
    [InlineData(8000, 2)]
    [InlineData(12000, 3)]
    public void TheEarnedStarsComeInOneByOneAndThenTheFireworks(int score, int stars)
    {
        var appeared = OpenAndWatch(score, seconds: 3.0);

        Assert.Equal(stars, appeared.Count(t => t != null));
        for (var i = 0; i < stars; i++)
        {
            // Half a second of calm, then each star after the one before has landed (0.3 s) and rung
            // (0.1 s); every wait ends on a frame, so each may start up to a frame late.
            Assert.InRange(appeared[i]!.Value, 0.5 + (0.4 * i) - 1e-6, 0.5 + (0.4 * i) + (2 * (i + 1) * UiRig.Frame));
            Assert.True(Ripples().GetChild(i).ActiveSelf);
        }

        Assert.True(_popup.trsFireworkRoot!.ActiveSelf);
    }

    [Fact]
    public void TheNextButtonShowsAfterOneAndAHalfSecondsAndTheHomeButtonAtOnce()
    {
        Open();
        _rig.Run(UiRig.Frame);
        Assert.True(_popup.goBtnHome!.ActiveInHierarchy);

        _rig.RunTo(1.5 - UiRig.Frame);
        Assert.False(_popup.goBtnNext!.Node.ActiveSelf);

        _rig.RunTo(1.5 + UiRig.Frame);
        Assert.True(_popup.goBtnNext.Node.ActiveSelf);
        Assert.True(_popup.goBtnNext.Alpha < 0.2f);

        _rig.RunTo(2.1);
        Assert.Equal(1f, _popup.goBtnNext.Alpha, 3);
    }

    // Next starts the level the data moved on to (3); home opens the map and starts nothing (the
    // player picks a level there): the first button pressed decides, and at most one level starts.
    [Theory]
    [InlineData("btnNext", "btnHome", 3)]
    [InlineData("btnHome", "btnNext", -1)]
    [InlineData("btnNext", "btnNext", 3)]
    public void OnceClosingItIgnoresASecondButtonSoOnlyOneLevelStarts(string first, string second, int started)
    {
        NorvUtils.DataManager.Instance.Lv = 7;
        GameData.I.lv = 3;
        Open();
        _rig.Run(2.0);

        // Two fingers on two buttons reach the popup in the same frame, before any lock shows.
        _popup.OnBtnClick(Button(first));
        _popup.OnBtnClick(Button(second));
        _rig.Run(1.5);

        Assert.Equal(started < 0 ? [] : [started], _startedLevels);
        Assert.False(_popup.Node.ActiveSelf);
        Assert.Equal(started < 0, _map.Node.ActiveSelf);
    }

    private double?[] OpenAndWatch(int score, double seconds)
    {
        GameData.I.mScore = score;
        Open();
        var start = _rig.Now;
        var appeared = new double?[3];
        while (_rig.Now - start < seconds)
        {
            _rig.Run(UiRig.Frame);
            for (var i = 0; i < appeared.Length; i++)
            {
                if (appeared[i] == null && _popup.trsStarShowRoot!.GetChild(2 * i).ActiveSelf)
                    appeared[i] = _rig.Now - start;
            }
        }

        return appeared;
    }

    // As the HUD opens it: the window looked up and shown, then opened.
    private static void Open() => UIManager.Instance!.GetWindow<UIPassLvPopUp>(true)!.Open();

    private Node Ripples() => _popup.trsRippleRoot!;

    private Node Button(string name) => name == "btnNext" ? _popup.goBtnNext!.Node : _popup.goBtnHome!;
}
