using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.I18n;

namespace Mirravel.Tests.Screens;

/// <summary>
/// Rows that are read in order, in the real game and loading scenes: in Arabic the first thing of
/// each row (a word before its control, a camera before its word, the agreement before the privacy
/// policy) stands on the right, in English on the left.
/// </summary>
public sealed class RightToLeftRowsTests : IDisposable
{
    private readonly GameSceneRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public enum Screen
    {
        TestPanel,
        PropOffer,
        Loading,
    }

    // Each pair: what a reader of the row meets first, then what comes after it.
    public static TheoryData<Screen, LanguageCode, string, string> Cases()
    {
        var rows = new (Screen, string, string)[]
        {
            (Screen.TestPanel, "UIRoot/UIDoor/content/goSettingRoot/txtifPassLv", "UIRoot/UIDoor/content/goSettingRoot/ifPassLv"),
            (Screen.TestPanel, "UIRoot/UIDoor/content/goSettingRoot/txttgTOF", "UIRoot/UIDoor/content/goSettingRoot/tgTOF"),
            (Screen.PropOffer, "UIRoot/UIPropGainPopUp/content/btnAd/icon", "UIRoot/UIPropGainPopUp/content/btnAd/txtWatch"),
            (Screen.Loading, "Canvas/links/btnAgreement", "Canvas/links/btnPrivacy"),
        };
        var cases = new TheoryData<Screen, LanguageCode, string, string>();
        foreach (var language in new[] { LanguageCode.EN, LanguageCode.AR })
        {
            foreach (var (screen, first, then) in rows)
                cases.Add(screen, language, first, then);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFirstOfARowStandsWhereTheLanguageStartsReading(Screen screen, LanguageCode language, string first, string then)
    {
        I18N.Instance.setLanguage(language);
        var scene = Show(screen);

        var firstX = scene.Find(first)!.Position.X;
        var thenX = scene.Find(then)!.Position.X;
        Assert.Equal(language == LanguageCode.AR, firstX > thenX);
    }

    [Fact]
    public void TheTestPanelTurnsRoundWhenTheLanguageChangesWhileItIsOpen()
    {
        var scene = Show(Screen.TestPanel);
        var word = scene.Find("UIRoot/UIDoor/content/goSettingRoot/txtifGaming")!;
        var field = scene.Find("UIRoot/UIDoor/content/goSettingRoot/ifGaming")!;
        Assert.True(word.Position.X < field.Position.X);

        I18N.Instance.setLanguage(LanguageCode.AR);
        Assert.True(word.Position.X > field.Position.X);
        I18N.Instance.setLanguage(LanguageCode.FR);
        Assert.True(word.Position.X < field.Position.X);
    }

    private Scene Show(Screen screen)
    {
        if (screen == Screen.Loading)
        {
            var loading = _rig.Host.LoadScene(SceneNames.UILoading);
            _rig.Host.RunFrames(2);
            return loading;
        }

        _rig.Start();
        _rig.Run(1.0);
        var windows = NorvUtils.UI.UIManager.Instance!;
        if (screen == Screen.PropOffer)
        {
            windows.GetWindow<UIPropGainPopUp>(true)!.Open(E_PropType.Bomb_Circle, UIGame.PropOfferNum);
        }
        else
        {
            // As a tester does: the level badge, then the code and enter.
            _rig.Host.Tap(_rig.Scene!.Find("UIRoot/UIGame/imgHeader/btnTestSetting")!);
            _rig.Host.Type(UIDoor.DefaultAccessCode);
            _rig.Host.PressKey(TextKey.Enter);
        }

        _rig.Run(0.6);
        return _rig.Scene!;
    }
}
