/*
 * Checks how the app starts its services, how a chosen start level overrides the saved one, and
 * how the console is silenced after loading. The tests work through static state such as
 * DataManager.Instance, GameData.I and App.isInit, so each saves its player data before the start
 * that reads it. The host and the in-memory log come from the fixture, while the start level test
 * builds a whole game scene of its own.
 */
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation;
using Mirravel.Tests.Screens;
using NorvUtils;
using NorvUtils.EasyCSV;

namespace Mirravel.Tests.Core;

/// <summary>The start of the services, and the loading screen's quiet console.</summary>
[Collection(AllocationCounting.Name)]
public sealed class AppTests : HostFixture
{
    [Fact]
    public void StartingTheServicesLoadsTheSavedLevelAndTopsThePropsUpOnTheDaysFirstStart()
    {
        DataManager.Instance.Lv = 237;
        DataManager.Instance.Save();
        // Shows that no earlier start is left over, so the values below come from this Init.
        Assert.False(App.isInit);

        App.Init();

        Assert.True(App.isInit);
        // The saved 237 is loaded as 37, which is 200 lower.
        Assert.Equal(37, GameData.I.lv);
        Assert.True(TimeRecord.I.mIsFirstLoginToday);
        Assert.Equal(DataManager.DAILY_PROP_GIFT, DataManager.Instance.GetPropNumByType(E_PropType.Rainbow));
    }

    // A returning player's start opens the map, which starts the level the player has reached.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AChosenStartLevelIsPlayedWithoutMovingThePlayersProgress(bool firstGame)
    {
        // The save and the choice are both made in the rig's setup callback, before Start reads
        // them.
        using var rig = new GameSceneRig(runtime =>
        {
            DataManager.Instance.Lv = 12;
            DataManager.Instance.isFirstGame = firstGame;
            DataManager.Instance.Save();
            App.ChooseStartLevel(runtime, 45);
        });

        rig.Start();
        rig.Run(1.0);

        Assert.Equal("45", rig.Hud.txtLv!.Text);
        // The chosen level counts from 1 and the configs from 0, so level 45 is config 44. No
        // fruit is tapped, so the cups still ask for the full task.
        Assert.Equal(ConfigManager.Instance.GetTargetLevelConfig(44)!.juiceInfo, CupTasks(rig));
        Assert.Equal(12, DataManager.Instance.Lv);
    }

    // The HUD cups as the player reads them: each shown cup's fruit and the count it still asks for.
    private static string CupTasks(GameSceneRig rig) => string.Join(",", rig.Hud.trsCupRoot!.Children
        .Where(c => c.ActiveSelf && c.GetBehaviour<UICupItem>() is { typeId: >= 0 })
        .Select(c => c.GetBehaviour<UICupItem>()!)
        .Select(c => $"{c.uIAtlasFrame!.index}_{c.txtNum!.Text.TrimStart('X')}"));

    [Fact]
    public void AQuietConsoleHearsNothingWhileTheLogKeepsEveryWarningAndError()
    {
        var console = new StringWriter();
        // The console belongs to the whole process, so its writers are put back in the finally
        // block even when a call throws.
        var (output, error) = (Console.Out, Console.Error);
        Host.Runtime.Logger.AddSink(new ConsoleLogSink());
        try
        {
            Console.SetOut(console);
            Console.SetError(console);
            App.QuietConsoleLog();
            Mirravel.Engine.Log.Warning("a warning after the loading screen");
            Mirravel.Engine.Log.Error("an error after the loading screen");
        }
        finally
        {
            Console.SetOut(output);
            Console.SetError(error);
        }

        // The silence must come from the console alone: the logger stays on and the fixture's log
        // gets both lines.
        Assert.True(Host.Runtime.Logger.Enabled);
        Assert.Equal(string.Empty, console.ToString());
        Assert.True(Log.Contains("a warning after") && Log.Contains("an error after"));
    }
}
