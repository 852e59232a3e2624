/*
 * Checks one-shot particle effects that start after a delay and are put away once their longest
 * particle life has passed. IceEffect is the template from which a pool builds its nodes, and Take
 * gets one out, moves it under a container and sets how it should be put away. The tests then call
 * Play with the pool's key and step the clock past the expected end.
 */
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Foundation.Pools;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Widgets;

public sealed class BhvParticleTests : IDisposable
{
    private const string IceBroken = E_EasyPollType.Particle_IceBroken;

    private readonly PoolRig _rig = new();
    /// <summary>
    /// Effects in use hang here, so the parent tells a node that was merely hidden from one that
    /// went back to its pool.
    /// </summary>
    private readonly Node _container = new("fruitContainer");

    public void Dispose() => _rig.Dispose();

    // The edge case of the effect lifetimes: 0.8 s constant and 0.3 to 1.2 s give 1.2 s, after a 0.2 s delay.
    private static Node IceEffect(string name, Node parent)
    {
        var effect = PoolRig.Effect(name, parent, MinMaxValue.Of(0.8f));
        // With PlayOnAwake off, nothing but Play can start the systems, which the check during the
        // delay relies on.
        effect.GetBehaviour<ParticleSystem>()!.PlayOnAwake = false;
        var shards = PoolRig.Effect("shards", effect, MinMaxValue.Between(0.3f, 1.2f));
        shards.GetBehaviour<ParticleSystem>()!.PlayOnAwake = false;
        effect.AddBehaviour<BhvParticle>().delayPlayTime = 0.2f;
        return effect;
    }

    /// <summary>
    /// Without a manager the pool stands alone and there is none to return to by key; a Pool effect
    /// is then expected to be destroyed.
    /// </summary>
    private BhvParticle Take(E_ParticleType type, bool withManager)
    {
        var pool = withManager
            ? PoolRig.MakeManager(IceEffect, IceBroken).ht[IceBroken]
            : PoolRig.MakePool(IceBroken, 1, template: IceEffect);
        var effect = pool.Get()!;
        effect.SetParent(_container);
        var particle = effect.GetBehaviour<BhvParticle>()!;
        particle.particleType = type;
        return particle;
    }

    [Theory]
    [InlineData(E_ParticleType.Pool, true, "pooled")]
    [InlineData(E_ParticleType.Pool, false, "destroyed")]
    [InlineData(E_ParticleType.Visible, true, "hidden")]
    [InlineData(E_ParticleType.Destroy, true, "destroyed")]
    public void AOneShotPlaysAfterItsDelayAndIsPutAwayWhenItsLongestParticleLifeIsOver(E_ParticleType type, bool withManager, string outcome)
    {
        var particle = Take(type, withManager);
        var node = particle.Node;
        var system = node.GetBehaviour<ParticleSystem>()!;
        Assert.Equal(1.2f, particle.particleMaxTime);

        particle.Play(IceBroken);
        _rig.Host.RunSeconds(0.15);
        Assert.False(system.IsPlaying);
        _rig.Host.RunSeconds(0.1);
        Assert.True(system.IsPlaying);
        Assert.True(node.FindChild("shards")!.GetBehaviour<ParticleSystem>()!.IsPlaying);

        _rig.Host.RunSeconds(1.1);   // 1.35 s after Play
        Assert.True(node.ActiveSelf);
        Assert.Same(_container, node.Parent);

        // The end is due at 0.2 + 1.2 = 1.4 s. The check above was at 1.35 s and this one is at
        // 1.45 s.
        _rig.Host.RunSeconds(0.1);
        // A destroyed node is ruled out before its state is read. The last test also copes with a
        // missing manager, where the comparison with true gives false.
        var seen = node.IsDestroyed ? "destroyed"
            : !node.ActiveSelf && node.Parent == _container ? "hidden"
            : EasyPoolMgr.I?.ht[IceBroken].stack.Contains(node) == true ? "pooled"
            : "still out";
        Assert.Equal(outcome, seen);
    }

    [Fact]
    public void PlayedAgainBeforeItEndsItIsPutAwayOnceAfterTheSecondPlay()
    {
        var particle = Take(E_ParticleType.Pool, withManager: true);
        var pool = EasyPoolMgr.I!.ht[IceBroken];
        particle.Play(IceBroken);
        _rig.Host.RunSeconds(1.0);

        // The second Play at 1.0 s moves the end from 1.4 s to 2.4 s, so the effect is still out
        // at 2.0 s and back by 2.5 s.
        particle.Play(IceBroken);
        _rig.Host.RunSeconds(1.0);   // the first play would have ended here
        Assert.Same(_container, particle.Node.Parent);

        _rig.Host.RunSeconds(0.5);
        Assert.Contains(particle.Node, pool.stack);
    }
}
