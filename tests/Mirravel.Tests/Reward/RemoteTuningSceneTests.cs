using Mirravel.Game;
using Mirravel.RewardService;
using Mirravel.Startup;
using Mirravel.Tests.Screens;

namespace Mirravel.Tests.Reward;

/// <summary>
/// The red-bag allowance a player's service settings give, played in the real game scene against
/// the simulated service: every bag that drops is broken at once, and the level drops no more
/// bags than the service allows.
/// </summary>
public sealed class RemoteTuningSceneTests : IDisposable
{
    private SimulatedRewardService? _service;
    private GameSceneRig? _rig;

    public void Dispose()
    {
        _rig?.Dispose();
        _service?.Dispose();
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData("{\"gameConfig\": {\"game_video_synthesisTimes_limit\": 3}}", 3)]
    [InlineData("{\"gameConfig\": {\"game_video_synthesisTimes_limit\": 0}}", 0)]
    public void ALevelDropsAsManyRedBagsAsTheServicesTuningAllows(string? settingsFile, int bags)
    {
        _rig = new GameSceneRig(runtime =>
        {
            if (settingsFile != null)
            {
                Directory.CreateDirectory(runtime.Folders.Config);
                File.WriteAllText(Path.Combine(runtime.Folders.Config, RewardServiceSettings.FileName), settingsFile);
            }

            _service = RewardServiceStart.Simulated(runtime, RewardMode.Sim, seed: 5, out _);
        });
        _rig.Host.Clock.Advance(2);   // the service signs in, in cash-reward mode
        _service!.WaitUntilIdle();
        _rig.Start();
        _rig.Run(4);

        var seen = new HashSet<BarrierRedBag>();
        for (var fruit = 0; fruit < 40; fruit++)
        {
            foreach (var bag in Bags())
            {
                if (seen.Add(bag))
                    bag.HandleBroken();   // the player breaks it as soon as it lands
            }

            BarrierItemCtrl.I.CheckGenerateBarrierDropItem();   // the next fruit to fall
            _rig.Run(0.1);
        }

        Assert.Equal(bags, seen.Count);
    }

    private IEnumerable<BarrierRedBag> Bags() =>
        NodeRecordCtrl.I.barrierContainer!.GetBehavioursInChildren<BarrierRedBag>().Where(b => b.Node.ActiveInHierarchy).ToList();
}
