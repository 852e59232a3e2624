/*
 * Checks RBBhvParticle.LongestLifetime on nodes built by hand, without the game scene, hanging
 * each particle system on a child so that the search must go below the root it is given.
 */
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation;

namespace Mirravel.Tests.RewardScreens;

/// <summary>How long a burst lasts: the longest start lifetime of the particle systems under it that emit.</summary>
public sealed class BurstLifetimeTests : HostFixture
{
    [Fact]
    public void TheLongestEmittingLifetimeCountsATwoConstantLifetimeAsItsMaximumAndACurveAsNothing()
    {
        var root = new Node("burst");
        (MinMaxValue Life, bool Emits)[] systems =
        [
            (MinMaxValue.Of(0.8f), true),
            (MinMaxValue.Between(0.2f, 1.5f), true),
            (MinMaxValue.Over(new Curve((0f, 9f), (1f, 9f))), true),
            (MinMaxValue.Of(5f), false),
        ];
        foreach (var (life, emits) in systems)
        {
            var system = new Node("ps", root).AddBehaviour<ParticleSystem>();
            system.PlayOnAwake = false;
            system.StartLifetime = life;
            system.EmissionEnabled = emits;
        }

        // The candidates are 0.8, the upper bound 1.5 and 0 for the curve despite its keys of 9;
        // the 5 does not emit and is skipped, leaving 1.5.
        Assert.Equal(1.5f, RBBhvParticle.LongestLifetime(root));
        Assert.Equal(0f, RBBhvParticle.LongestLifetime(new Node("empty")));
    }
}
