/*
 * Starts the services on a headless host and checks which level is loaded, what the player is
 * given and what stays saved. The first two tests prepare the saved data before calling App.Init,
 * because Init reads it. The last one swaps the process's console for a buffer to prove that
 * quieting it leaves the log working.
 */
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation;
using NorvUtils;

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
        // Shows that the services are not yet started, so the results below come from Init.
        Assert.False(App.isInit);

        App.Init();

        Assert.True(App.isInit);
        Assert.Equal(37, GameData.I.lv);
        Assert.True(TimeRecord.I.mIsFirstLoginToday);
        Assert.Equal(DataManager.DAILY_PROP_GIFT, DataManager.Instance.GetPropNumByType(E_PropType.Rainbow));
    }

    [Fact]
    public void AChosenStartLevelIsPlayedWithoutMovingThePlayersProgress()
    {
        DataManager.Instance.Lv = 12;
        App.ChooseStartLevel(Host.Runtime, 45);

        App.Init();

        Assert.Equal(44, GameData.I.lv);
        Assert.Equal(12, DataManager.Instance.Lv);
    }

    [Fact]
    public void AQuietConsoleHearsNothingWhileTheLogKeepsEveryWarningAndError()
    {
        var console = new StringWriter();
        // The console belongs to the whole process, so the real writers are kept here and put back
        // in the finally block even if a call throws.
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

        // An empty console alone could mean that logging was switched off altogether; this and the
        // log check rule that out.
        Assert.True(Host.Runtime.Logger.Enabled);
        Assert.Equal(string.Empty, console.ToString());
        Assert.True(Log.Contains("a warning after") && Log.Contains("an error after"));
    }
}
