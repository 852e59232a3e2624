/*
 * Checks the controller that returns a particle effect to the pool among its ancestors, either
 * when its system stops or after a set lifetime. Box is the template and Take gets one effect out
 * of the pool, still parented under it. The tests set the controller up through its fields and
 * chained setters, step the clock, and look for the node in the pool's stack.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Foundation.Pools;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Widgets;

public sealed class BhvParticlesCtrlTests : IDisposable
{
    private readonly PoolRig _rig = new();
    /// <summary>
    /// Field initialisers run in the order they are written, so the rig above is ready before this
    /// pool is built. Keep that order.
    /// </summary>
    private readonly BhvEasyPool _pool = PoolRig.MakePool(E_EasyPollType.Particle_BoxOpen, 1, template: Box);

    public void Dispose() => _rig.Dispose();

    // A short burst that stops on its own, still under its pool (the ancestor it returns to).
    private static Node Box(string name, Node parent)
    {
        var node = PoolRig.Effect(name, parent, MinMaxValue.Of(0.1f));
        node.GetBehaviour<ParticleSystem>()!.Duration = 0.1f;
        node.AddBehaviour<BhvParticlesCtrl>();
        return node;
    }

    private BhvParticlesCtrl Take() => _pool.Get()!.GetBehaviour<BhvParticlesCtrl>()!;

    /// <summary>
    /// Both recycle and auto-recycle must be on for the effect to go back; either one off leaves it
    /// out. The fade only delays the return.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, "at once")]
    [InlineData(true, true, true, "after the fade")]
    [InlineData(false, false, true, "never")]
    [InlineData(true, false, false, "never")]
    public void AStoppedEffectIsReturnedToThePoolAboveIt(bool recycle, bool fade, bool autoRecycle, string when)
    {
        var ctrl = Take();
        ctrl.recycle = recycle;
        ctrl.FadeAnimation = fade;
        ctrl.fadeTime = 0.3f;
        ctrl.SetAutoRecycle(autoRecycle);
        var freeAtStop = (bool?)null;
        // Notes whether the node is already in the pool at the moment the system stops. The "at
        // once" row needs the controller to have returned it before this handler runs.
        ctrl.particle!.Stopped += _ => freeAtStop = _pool.stack.Contains(ctrl.Node);

        Assert.True(_rig.Host.RunUntil(() => freeAtStop != null, 60));
        Assert.Equal(when == "at once", freeAtStop);
        if (fade)
        {
            _rig.Host.RunSeconds(0.15);
            Assert.InRange(ctrl.Node.LocalScale.X, 0.3f, 0.7f);   // half way from 1 to nothing
            Assert.DoesNotContain(ctrl.Node, _pool.stack);
        }

        // With the fade this makes 0.45 s since the stop, past the 0.3 s fade time.
        _rig.Host.RunSeconds(0.3);
        Assert.Equal(when != "never", _pool.stack.Contains(ctrl.Node));
    }

    [Fact]
    public void ATimedEffectIsReturnedAfterItsLifetimeWhateverItsSystemDoes()
    {
        var ctrl = Take();
        Assert.Same(ctrl, ctrl.SetLoop(true).SetAutoRecycle(true).SetLifeTime(0.5f).Reset());
        // With a lifetime set, the system's own stop no longer triggers the return; the timer
        // alone does, so even a looping effect goes back.
        Assert.Equal(ParticleStopAction.None, ctrl.particle!.StopAction);

        // The lifetime is 0.5 s: the effect is still out at 0.45 s and back by 0.55 s.
        _rig.Host.RunSeconds(0.45);
        Assert.True(ctrl.particle.IsPlaying);
        Assert.True(ctrl.Node.ActiveSelf);
        _rig.Host.RunSeconds(0.1);
        Assert.Contains(ctrl.Node, _pool.stack);

        // Lifetime 0 hands the stop back to the system; a one-shot reports its stop again.
        ctrl = Take();
        ctrl.SetLifeTime(0f).SetLoop(false);
        Assert.Equal((false, ParticleStopAction.Callback), (ctrl.particle!.Looping, ctrl.particle.StopAction));
        Assert.True(_rig.Host.RunUntil(() => _pool.stack.Contains(ctrl.Node), 60));
    }

    [Fact]
    public void SetTransformPlacesScalesAndTurnsTheEffect()
    {
        var ctrl = Take();
        // The arguments are scale, position and Euler angles, in that order.
        ctrl.SetTransform(new Vector3(2, 2, 1), new Vector3(4, -1, 0), new Vector3(0, 0, 45));

        Assert.Equal(new Vector3(2, 2, 1), ctrl.Node.LocalScale);
        Assert.True(Vector3.Distance(new Vector3(4, -1, 0), ctrl.Node.Position) < 1e-5f);
        Assert.Equal(new Vector3(0, 0, 45), ctrl.Node.LocalEulerAngles);
    }

    [Fact]
    public void StopEndsTheEmissionAndAnEffectWithNoPoolAboveStaysWhereItIs()
    {
        var ctrl = Take();
        var stage = new Node("stage");
        // Moving the node under the stage takes it out from under its pool, so the search through
        // its ancestors finds none.
        ctrl.Node.SetParent(stage);
        ctrl.SetLoop(true).SetAutoRecycle(true);
        _rig.Host.RunSeconds(0.5);

        ctrl.Stop();
        Assert.False(ctrl.particle!.IsPlaying);
        // Stop ends emission only; half a second outlasts the 0.1 s particle life, so nothing is
        // left alive afterwards.
        _rig.Host.RunSeconds(0.5);
        Assert.Same(stage, ctrl.Node.Parent);
        Assert.False(ctrl.particle.IsAlive);
    }
}
