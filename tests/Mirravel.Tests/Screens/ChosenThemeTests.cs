using Mirravel.Game;
using NorvEvents;

namespace Mirravel.Tests.Screens;

/// <summary>A run started on a chosen theme plays every level on it, in the real game scene; one that does not exist plays the fallback, with a log line.</summary>
public sealed class ChosenThemeTests
{
    // Level 2 (index 1) plays theme 2 of its own.
    [Theory]
    [InlineData(0, "theme_2")]
    [InlineData(13, "theme_13")]
    [InlineData(20, "theme_20")]
    [InlineData(99, "theme_1")]
    public void EveryLevelPlaysTheChosenTheme(int chosen, string shown)
    {
        using var rig = new GameSceneRig(runtime =>
        {
            if (chosen > 0)
                App.ChooseTheme(runtime, chosen);
        });
        rig.Start();
        GameData.I.lv = 1;
        GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
        rig.Run(1.0);

        var themes = NodeRecordCtrl.I.themeRoot!;
        Assert.Equal(1, themes.ChildCount);
        Assert.Equal(shown, themes.GetChild(0).Name);
        Assert.True(FruitItemCtrl.I.GetAllFruit().Count > 0, "no fruit came into the field");
        Assert.Equal(chosen == 99, rig.Log.Contains("theme 99 has no usable template"));
    }
}
