/*
 * Plays the language change as a player would, by tapping through the settings over a running map,
 * then reads the map's labels. The art and levels are installed as the rig is built, and the saved
 * progress is set before Start so that the map shows it.
 */
using Mirravel.Game;
using Mirravel.Tests.Screens;
using NorvUtils;
using NorvUtils.I18n;

namespace Mirravel.Tests.Localisation;

/// <summary>
/// A language chosen in the settings opened over the level map reaches the map's own words at
/// once, the reached level kept in its title.
/// </summary>
public sealed class MapLanguageTests : IDisposable
{
    private readonly GameSceneRig _rig = new(runtime =>
    {
        MapArt.Install(runtime);
        MapArt.InstallLevels(200);
    });

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("Русский", LanguageCode.RU, "Уровень 13", "Играть")]
    [InlineData("简体中文", LanguageCode.ZH, "第13关", "开始游戏")]
    [InlineData("عربي", LanguageCode.AR, "المرحلة 13", "العب")]
    public void TheMapsTitleAndPlayButtonSpeakTheLanguageChosenOverIt(string option, LanguageCode language, string title, string play)
    {
        DataManager.Instance.isFirstGame = false;
        // The title shows one more than Lv, so 12 gives "Level 13", and that 13 must survive each
        // translation.
        DataManager.Instance.Lv = 12;
        _rig.Start();
        _rig.Run(1.0);
        var map = _rig.Scene!.Find("UIRoot/Map")!.GetBehaviour<Map>()!;
        var playLabel = _rig.Scene.Find("UIRoot/Map/trsFooter/btnBack/txtPlay")!.GetBehaviour<Engine.Label>()!;
        Assert.Equal(("Level 13", "Play"), (map.txtLv!.Text, playLabel.Text));

        _rig.Host.Tap(map.btnSet!);
        _rig.Run(0.8);
        _rig.Host.Tap(_rig.Scene.Find("UIRoot/UIUserSetting/content/rowLanguage/dropdown")!);
        var list = _rig.Scene.Find("UIRoot/Dropdown List/Options")!;
        // Option nodes are matched by the end of their name, ": " plus the option; Single fails on
        // no match or on two.
        _rig.Host.Tap(Enumerable.Range(0, list.ChildCount).Select(list.GetChild).Single(n => n.Name.EndsWith(": " + option, StringComparison.Ordinal)));

        Assert.Equal(language, I18N.Instance.gameLang);
        // The map stayed active, so its labels changed in place without being reopened.
        Assert.True(map.Node.ActiveInHierarchy);
        Assert.Equal((title, play), (map.txtLv.Text, playLabel.Text));
    }
}
