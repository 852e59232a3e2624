/*
 * Starts a game over a temporary home folder, opens the settings window by tapping a gear, works
 * it through node paths, and checks the game's singletons, the texts shown or the calls recorded.
 * Start keeps each rig in _rigs for disposal and puts its RecordingCore in _core, so it has to run
 * before _core is read. A second Start in the same test stands for a restart, and the first rig is
 * disposed and taken out of _rigs before it.
 */
using System.Diagnostics;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Reward;
using NorvUtils;
using NorvUtils.I18n;

namespace Mirravel.Tests.Screens;

/// <summary>
/// The settings window in the real game scene, opened by the HUD's gear and worked as a player
/// works it, with taps through the pointer: the language list, the channel switch on the
/// version text, the reward toggle, the documents, and a language that reaches every text shown.
/// </summary>
public sealed class SettingsWindowTests : IDisposable
{
    private const string Window = "UIRoot/UIUserSetting/content/";

    /// <summary>
    /// xUnit builds a new instance for each test case, so saved data passes between the games of
    /// one case but not between cases.
    /// </summary>
    private readonly string _home = Directory.CreateTempSubdirectory("mirravel-settings-").FullName;
    private readonly List<GameSceneRig> _rigs = [];
    /// <summary>
    /// Holds the core of the latest Start, and is null until then.
    /// </summary>
    private RecordingCore? _core;

    public void Dispose()
    {
        // The rigs go first, since their games run over the folder deleted next.
        foreach (var rig in _rigs)
            rig.Dispose();
        Directory.Delete(_home, recursive: true);
    }

    [Fact]
    public void ChoosingMelayuSetsMAAndReopeningSelectsItAgain()
    {
        var rig = Start();
        var window = OpenSettings(rig);

        Choose(rig, "Melayu");

        Assert.Equal(LanguageCode.MA, I18N.Instance.gameLang);
        Tap(rig, "btnClose");
        rig.Run(1.0);
        Assert.False(window.Node.ActiveSelf);
        OpenSettings(rig);
        // Read through the reference from the first opening, so this relies on the window being
        // the same object when it reopens.
        Assert.Equal(8, window.dropdown!.Value);
        Assert.Equal("Melayu", window.dropdown.Caption!.Text);
    }

    [Fact]
    public void ALanguageWithNoOptionLeavesTheListOnItsLastChoice()
    {
        var rig = Start();
        var window = OpenSettings(rig);
        Choose(rig, "Español");
        Tap(rig, "btnClose");
        rig.Run(1.0);

        // Set from code, as the list has no option for this language to tap.
        I18N.Instance.setLanguage(LanguageCode.JP);
        OpenSettings(rig);

        // Reopening finds no match for JP, so the list still shows Español at index 5; the last
        // assertion checks that this stale choice is not written back over the game's language.
        Assert.Equal(5, window.dropdown!.Value);
        Assert.Equal("Español", window.dropdown.Caption!.Text);
        Assert.Equal(LanguageCode.JP, I18N.Instance.gameLang);
    }

    // Taps are two frames of 1/64 s apart; a pause is run on the manual clock between them.
    [Theory]
    [InlineData(new[] { 0.0, 0.0 }, 0)]
    [InlineData(new[] { 0.0, 0.0, 0.0 }, 1)]
    [InlineData(new[] { 0.0, 0.0, 0.0, 0.0 }, 2)]
    [InlineData(new[] { 0.0, 0.3, 0.5 }, 1)]
    [InlineData(new[] { 0.0, 0.0, 1.1 }, 0)]
    [InlineData(new[] { 0.0, 0.0, 1.1, 0.0, 0.0 }, 1)]
    public void TheVersionTextForcesTheChannelOnTheThirdTapWithinASecond(double[] pausesBefore, int forced)
    {
        var rig = Start();
        OpenSettings(rig);
        // Drops what the core recorded during start and opening, so that only calls made by the
        // taps are counted.
        _core!.ClearCalls();

        // With pauses 0, 0.3 and 0.5 the third tap comes about 0.86 s after the first (0.8 s plus
        // four frames), so it forces once; a 1.1 s pause before the third puts it out of reach.
        // Four quick taps force twice, on the third and the fourth, so forcing does not start the
        // count afresh.
        foreach (var pause in pausesBefore)
        {
            rig.Run(pause);
            Tap(rig, "footer/btnVersion");
        }

        Assert.Equal(forced, _core.CallNames.Count(n => n == "forceChannel"));
    }

    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, true)]
    public void ClosingStoresTheRewardToggleInThePlayerRecord(bool recorded, bool tap, bool stored, bool byBackKey)
    {
        var rig = Start();
        // Written before the window opens, because the toggle is expected to show the record as it
        // is at opening.
        DataManager.Instance.gameIBU = recorded;
        var window = OpenSettings(rig);
        Assert.Equal(recorded, window.isIbu!.IsOn);

        if (tap)
            Tap(rig, "rowRewards/tgIbu");
        // The back key must store the toggle just as the close button does.
        if (byBackKey)
            rig.Host.Runtime.System.NotifyBack();
        else
            Tap(rig, "btnClose");
        rig.Run(0.8);

        Assert.Equal(stored, DataManager.Instance.gameIBU);
        Assert.False(window.Node.ActiveInHierarchy, "the window closed");
    }

    [Fact]
    public void OpeningShowsTheVersionTheUserIdAndTheVolumes()
    {
        var rig = Start();
        AudioManager.Instance.volumeBGM = 0.25f;
        AudioManager.Instance.volumeSE = 0.75f;

        var window = OpenSettings(rig);

        Assert.Equal("V" + rig.Host.Runtime.System.AppVersion, window.txtVersion!.Text);
        Assert.Equal("getUserId!", window.UIDtext!.Text);
        // Quarters are exact in a float, so no tolerance is needed here.
        Assert.Equal(0.25f, window.scMusic!.Value);
        Assert.Equal(0.75f, window.scSound!.Value);
    }

    [Fact]
    public void DraggingAVolumeSetsTheAudioAndItsPreference()
    {
        var rig = Start();
        OpenSettings(rig);
        var slider = rig.Scene!.Find(Window + "rowSound/scSound")!;
        var rect = slider.GetBehaviour<UiRect>()!;
        // Position is taken as the middle of the slider, so half the width back from it gives the
        // left edge.
        var left = slider.Position.X - (rect.Size.X / 2f);

        // Down at the middle, dragged to a quarter of the trough.
        rig.Host.Press(new System.Numerics.Vector2(slider.Position.X, slider.Position.Y));
        // A frame after each pointer event lets the game see press, move and release one at a
        // time.
        rig.Host.Step();
        rig.Host.Runtime.Input.Move(new System.Numerics.Vector2(left + (rect.Size.X * 0.25f), slider.Position.Y));
        rig.Host.Step();
        rig.Host.Release(new System.Numerics.Vector2(left + (rect.Size.X * 0.25f), slider.Position.Y));
        rig.Host.Step();

        // The drag aims at 0.25 and the range allows for a small offset; the preference below must
        // then equal whatever volume was really set.
        Assert.InRange(AudioManager.Instance.volumeSE, 0.2f, 0.3f);
        Assert.Equal(AudioManager.Instance.volumeSE, rig.Host.Runtime.Preferences.GetFloat(AudioManager.PREF_AUDIO_SE_VOLUME));
    }

    [Fact]
    public void TheSwitchesTurnMusicAndSoundOffAndShowIt()
    {
        var rig = Start();
        OpenSettings(rig);
        // The headless host paints no art: the frame picked is what the player would see.
        var musicIcon = rig.Scene!.Find(Window + "rowMusic/btnMusic/icon")!.GetBehaviour<UIFrameIndex>()!;
        Assert.Equal(1, musicIcon.index);

        Tap(rig, "rowMusic/btnMusic");
        Tap(rig, "rowSound/btnSound");

        Assert.False(AudioManager.Instance.canPlayMusic);
        Assert.False(AudioManager.Instance.canPlaySound);
        Assert.Equal(0, musicIcon.index);
        // The fallback of 1 means a preference that was never written would fail here, so 0 proves
        // it was stored.
        Assert.Equal(0, rig.Host.Runtime.Preferences.GetInt(AudioManager.PREF_CAN_PLAY_MUSIC, 1));
    }

    [Fact]
    public void ALanguageChosenReachesTheHudAndTheWindowAtOnceAndSurvivesARestart()
    {
        var rig = Start();
        var window = OpenSettings(rig);
        var hudWord = rig.Scene!.Find("UIRoot/UIGame/imgHeader/imgLv/txtLvTitle")!.GetBehaviour<Label>()!;
        var title = rig.Scene.Find(Window + "imgTitle/txtTitle")!.GetBehaviour<Label>()!;
        Assert.Equal("Level", hudWord.Text);

        Choose(rig, "Русский");

        Assert.Equal("Уровень", hudWord.Text);
        Assert.Equal("Настройки", title.Text);
        Assert.Equal("Выйти из игры", rig.Scene.Find(Window + "btnQuit/label")!.GetBehaviour<Label>()!.Text);

        rig.Run(0.5);
        rig.Dispose();
        // Already disposed above, so it leaves the list to keep Dispose from doing it a second
        // time.
        _rigs.Remove(rig);
        var again = Start();
        Assert.Equal(LanguageCode.RU, I18N.Instance.gameLang);
        Assert.Equal("Уровень", again.Scene!.Find("UIRoot/UIGame/imgHeader/imgLv/txtLvTitle")!.GetBehaviour<Label>()!.Text);
        // Русский is found again by its index in the list, 10 counting from 0.
        Assert.Equal(10, OpenSettings(again).dropdown!.Value);
    }

    // Arabic reads from the right: each row's word goes right and its control left, and back again.
    [Theory]
    [InlineData(new[] { "عربي" }, true)]
    [InlineData(new[] { "عربي", "English" }, false)]
    [InlineData(new[] { "Français" }, false)]
    public void ARightToLeftLanguageTurnsTheRowsRound(string[] chosen, bool mirrored)
    {
        var rig = Start();
        OpenSettings(rig);
        foreach (var option in chosen)
            Choose(rig, option);

        foreach (var (row, control) in new[] { ("rowMusic", "scMusic"), ("rowLanguage", "dropdown"), ("rowRewards", "tgIbu") })
        {
            var word = rig.Scene!.Find(Window + row + "/txtLabel")!.GetBehaviour<Label>()!;
            var box = rig.Scene.Find(Window + row + "/" + control)!;
            // Both the places and the alignment have to follow the language; after Arabic and then
            // English, neither may stay mirrored.
            Assert.Equal(mirrored, word.Node.Position.X > box.Position.X);
            Assert.Equal(mirrored ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft, word.Alignment);
        }
    }

    [Theory]
    [InlineData(null, "btnAgreement", URLConfig.Agreement, false)]
    [InlineData(null, "btnPrivacy", URLConfig.Privacy, false)]
    [InlineData("{\"userPrivacy\":\"https://docs.example.org/privacy?x=1\"}", "btnPrivacy", "https://docs.example.org/privacy?x=1", false)]
    [InlineData("{\"userAgreement\":\"javascript:alert(1)\"}", "btnAgreement", URLConfig.Agreement, true)]
    [InlineData("{\"userAgreement\":\"file:///etc/passwd\"}", "btnAgreement", URLConfig.Agreement, true)]
    [InlineData("not json", "btnAgreement", URLConfig.Agreement, true)]
    public void ADocumentOpensItsWebLinkAsOneArgumentAndNothingElse(string? file, string button, string opened, bool complaint)
    {
        // A null file leaves the folder without a config, so the built-in links are expected;
        // otherwise the file is in place before the game starts.
        if (file != null)
        {
            Directory.CreateDirectory(Path.Combine(_home, "config"));
            File.WriteAllText(Path.Combine(_home, "config", URLConfig.FileName), file);
        }

        var rig = Start();
        var launcher = new Launches();
        // Replaced before the tap, so the launch is recorded and no browser opens.
        rig.Host.Runtime.System.Launcher = launcher;
        OpenSettings(rig);

        Tap(rig, "documents/" + button);

        var launched = Assert.Single(launcher.Started);
        Assert.False(launched.UseShellExecute);
        // The link has to be the last argument; passing the expected one through Uri puts it in
        // the same normal form, such as a slash after a bare host.
        Assert.Equal(new Uri(opened).AbsoluteUri, launched.ArgumentList[^1]);
        // The log names the file just in the cases where its link or its JSON is refused and the
        // built-in link opens instead; a usable link must leave no complaint.
        Assert.Equal(complaint, rig.Log.Contains(URLConfig.FileName));
    }

    // Every game of a test plays over the same folders, so a second one is the first's restart.
    private GameSceneRig Start()
    {
        // The new player's gift stays away: it would open over the window under test.
        var rig = new GameSceneRig(runtime => (_core = RecordingCore.RegisterIn(runtime)).GiftAdReady = false, UserFolders.UnderRoot(_home));
        // Listed before it starts, so Dispose still reaches a rig whose start throws.
        _rigs.Add(rig);
        rig.Start();
        rig.Run(1.0);
        return rig;
    }

    // Through the gear the player sees: the map's on a later start, the HUD's in a level.
    private static UIUserSetting OpenSettings(GameSceneRig rig)
    {
        var map = rig.Scene!.Find("UIRoot/" + nameof(Map));
        // A map that is missing or inactive both lead to the HUD's gear.
        var gear = map is { ActiveInHierarchy: true } ? map.GetBehaviour<Map>()!.btnSet! : rig.Scene.Find("UIRoot/UIGame/imgHeader/btnSet")!;
        rig.Host.Tap(gear);
        rig.Run(0.8);
        var window = rig.Scene.Find("UIRoot/UIUserSetting")!;
        Assert.True(window.ActiveInHierarchy);
        return window.GetBehaviour<UIUserSetting>()!;
    }

    /// <summary>
    /// Takes a path below the window's content and throws with that path if no node is there;
    /// waiting for any animation is left to the caller.
    /// </summary>
    private static void Tap(GameSceneRig rig, string path) => rig.Host.Tap(rig.Scene!.Find(Window + path) ?? throw new InvalidOperationException("No " + path));

    // Opens the list and taps the option that reads so.
    private static void Choose(GameSceneRig rig, string option)
    {
        Tap(rig, "rowLanguage/dropdown");
        // Looked up after the tap, since the list has to be open for its options to be found.
        var list = rig.Scene!.Find("UIRoot/Dropdown List/Options")!;
        // Option nodes are matched by name ending, for example ": Melayu"; the colon and space
        // keep a longer name with the same ending from matching, and Single throws unless exactly
        // one fits.
        var item = Enumerable.Range(0, list.ChildCount).Select(list.GetChild).Single(n => n.Name.EndsWith(": " + option, StringComparison.Ordinal));
        rig.Host.Tap(item);
    }

    /// <summary>
    /// Stands in for the system's launcher and keeps each start request, so a test can check how
    /// many there were and their arguments.
    /// </summary>
    private sealed class Launches : IProcessLauncher
    {
        public List<ProcessStartInfo> Started { get; } = [];

        public void Launch(ProcessStartInfo startInfo) => Started.Add(startInfo);
    }
}
