/*
 * Runs the real game scene headless to check three parts of the HUD, each test building its own
 * rig. The first two start a game with a reward service and advance its clock between actions,
 * since the HUD is read only after frames have run. The last needs no reward service: it runs two
 * games in turn over one folder.
 */
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.RewardService;
using Mirravel.Tests.Reward;

namespace Mirravel.Tests.Screens;

/// <summary>The HUD's reward corner in the real game: the offer-wall button, the drifting bubble, the testers' switches.</summary>
public sealed class HudRewardPartsTests
{
    [Theory]
    [InlineData(RewardMode.Sim, true)]
    [InlineData(RewardMode.Off, false)]
    public void TheOfferWallButtonShowsWhileTheServiceOffersItAndOnlyInCashRewardMode(RewardMode mode, bool shown)
    {
        using var rig = new RewardGameRig(mode);
        rig.Start();
        var button = rig.Game.Hud!.Find("btnCashTasks")!;
        rig.Game.Run(0.2);
        Assert.Equal(shown, button.ActiveInHierarchy);

        rig.Game.Service.SetOfferWallAvailable(false);
        rig.Game.Run(0.2);
        Assert.False(button.ActiveInHierarchy);

        // With the mode Off the button must stay hidden even now, so availability alone does not
        // show it.
        rig.Game.Service.SetOfferWallAvailable(true);
        rig.Game.Run(0.2);
        Assert.Equal(shown, button.ActiveInHierarchy);
    }

    [Fact]
    public void TheBubbleDriftsGoesAwayWhenTappedAndComesBackHalfAMinuteLater()
    {
        using var rig = new RewardGameRig();
        rig.Start();
        rig.DeclineGift();
        var bubble = rig.Game.Hud!.FindInDescendants("qipao")!;
        var x = bubble.LocalPosition.X;
        rig.Game.Run(1);
        Assert.NotEqual(x, bubble.LocalPosition.X);

        rig.Press(rig.Game.Hud, "qipao");
        rig.Game.Run(1);
        Assert.False(bubble.ActiveInHierarchy);
        // Brackets the return: still hidden about 29 s after the tap, back by about 31.5 s.
        rig.Game.Run(28);
        Assert.False(bubble.ActiveInHierarchy);
        rig.Game.Run(2.5);

        Assert.True(bubble.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("tgTrue", UIGame.TrueToggleKey)]
    [InlineData("tgFalse", UIGame.FalseToggleKey)]
    public void ATestersSwitchIsKeptAtOnceAcrossARestart(string toggle, string key)
    {
        var home = Path.Combine(Path.GetTempPath(), "mirravel-toggles-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var rig = new GameSceneRig(folders: UserFolders.UnderRoot(home)))
            {
                rig.Start();
                // No frame runs between the switch and the rig's disposal, so the value cannot
                // depend on a later update.
                rig.Hud.Node.Find(toggle)!.GetBehaviour<Toggle>()!.IsOn = true;
            }

            using var again = new GameSceneRig(folders: UserFolders.UnderRoot(home));
            // The default of -1 tells a key that was never written from a stored 0 or 1.
            Assert.Equal(1, again.Host.Runtime.Preferences.GetInt(key, -1));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
