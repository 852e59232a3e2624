/*
 * Checks EffectCtrl, which takes an effect from the pools of EasyPoolMgr, places it under a
 * parent, plays it and returns it after a time. PlayAndAutoRecycle derives that time from the
 * particle systems through CalculatePSTime, while the coloured variants are given it by the
 * caller. Pools must run before an effect is played, because it creates the manager that both
 * EffectCtrl and the Pool helper reach through EasyPoolMgr.I. The last tests check the duration
 * rule by itself on systems built by hand.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils.EasyPool;

namespace Mirravel.Tests.Foundation.Pools;

public sealed class EffectCtrlTests : IDisposable
{
    private readonly PoolRig _rig = new();
    private readonly Node _themeRoot;

    /// <summary>
    /// The root is moved down by 3 so that world and local positions differ. An effect asked for at
    /// (2, 4, 0) must be there in world space, which is (2, 7, 0) relative to this root.
    /// </summary>
    public EffectCtrlTests() => _themeRoot = new Node("themeRoot") { Position = new Vector3(0, -3, 0) };

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Builds a manager with one pool for each of the two names. dress runs on each template before
    /// copies are made from it, so extra systems and colours reach the pooled objects as well.
    /// </summary>
    private static EasyPoolMgr Pools(MinMaxValue lifetime, bool emitting = true, Action<Node>? dress = null) =>
        PoolRig.MakeManager(
            (name, parent) =>
            {
                var effect = PoolRig.Effect(name, parent, lifetime, emitting);
                dress?.Invoke(effect);
                return effect;
            },
            E_EasyPollType.Particle_StarCircle,
            E_EasyPollType.FruitItemBomb);

    /// <summary>
    /// Needs a call to Pools first; until then no manager exists to look the name up in.
    /// </summary>
    private BhvEasyPool Pool(string name) => EasyPoolMgr.I!.ht[name];

    [Fact]
    public void AnEffectPlaysWhereAskedAndGoesBackAfterItsLongestParticleLife()
    {
        // The longest possible life counts, here 0.5 s: the effect is still in place at 0.45 s and
        // back by 0.55 s. The second round shows that a returned effect plays and is timed afresh.
        Pools(MinMaxValue.Between(0.3f, 0.5f));

        for (var play = 0; play < 2; play++)
        {
            EffectCtrl.I.PlayAndAutoRecycle(_themeRoot, E_EasyPollType.Particle_StarCircle, new Vector3(2, 4, 0));
            var effect = _themeRoot.FindChild(E_EasyPollType.Particle_StarCircle)!;
            Assert.True(effect.ActiveInHierarchy);
            Assert.True(Vector3.Distance(new Vector3(2, 4, 0), effect.Position) < 1e-5f);
            Assert.True(effect.GetBehaviour<ParticleSystem>()!.IsPlaying);

            _rig.Host.RunSeconds(0.45);
            Assert.Same(_themeRoot, effect.Parent);
            _rig.Host.RunSeconds(0.1);
            Assert.Contains(effect, Pool(E_EasyPollType.Particle_StarCircle).stack);
        }
    }

    [Fact]
    public void AnEffectThatEmitsNothingGoesBackAtItsFirstUpdate()
    {
        // The 2 s lifetime is ignored because the system does not emit. The duration is 0, so two
        // frames are enough for the return.
        Pools(MinMaxValue.Of(2f), emitting: false);
        EffectCtrl.I.PlayAndAutoRecycle(_themeRoot, E_EasyPollType.Particle_StarCircle, Vector3.Zero);

        _rig.Host.RunFrames(2);
        Assert.Equal(0, _themeRoot.ChildCount);
    }

    [Fact]
    public void AnEffectReturnedEarlyAndTakenAgainIsNotTakenFromItsNewUser()
    {
        Pools(MinMaxValue.Of(0.5f));
        EffectCtrl.I.PlayAndAutoRecycle(_themeRoot, E_EasyPollType.Particle_StarCircle, Vector3.Zero);
        var effect = _themeRoot.GetChild(0);
        _rig.Host.RunSeconds(0.2);

        EasyPoolMgr.I!.PutTarget(E_EasyPollType.Particle_StarCircle, effect);
        // Taken straight from the manager and not played through EffectCtrl, so the countdown of
        // the first play is the one thing that could pull it back. The next second passes that
        // play's 0.5 s mark.
        var again = EasyPoolMgr.I.GetTarget(E_EasyPollType.Particle_StarCircle)!;
        again.SetParent(_themeRoot);
        Assert.Same(effect, again);
        _rig.Host.RunSeconds(1);

        Assert.Same(_themeRoot, again.Parent);
        Assert.True(again.ActiveSelf);
    }

    [Fact]
    public void AnUnknownPoolPlaysNothing()
    {
        Pools(MinMaxValue.Of(0.5f));
        // With no pool of that name there is no object to place, so neither call may add a child
        // or throw.
        EffectCtrl.I.PlayAndAutoRecycle(_themeRoot, "Particle_Nothing", Vector3.Zero);
        EffectCtrl.I.PlayWithColorAndAutoRecycle(_themeRoot, "Particle_Nothing", Vector3.Zero, 1, Color.Red);

        Assert.Equal(0, _themeRoot.ChildCount);
    }

    [Fact]
    public void ARecolouredBurstTakesTheColourKeepsItsFadingAndGoesBackAfterItsGivenTime()
    {
        // The particles would live 5 s, far longer than the 0.45 s passed below, so a timely
        // return shows that the given time decides.
        Pools(MinMaxValue.Of(5f), dress: effect =>
        {
            effect.GetBehaviour<ParticleSystem>()!.ColorOverLifetime = new Gradient((0f, Color.White), (0.6f, Color.Yellow.WithAlpha(0.5f)), (1f, Color.White.WithAlpha(0f)));
            new Node("Ring", effect).AddBehaviour<ParticleSystem>();   // no gradient of its own yet
            new Node("Glow", effect).AddBehaviour<ParticleSystem>().ColorOverLifetime = Gradient.FadeOut(Color.Blue);
        });
        // The alpha of 2 is deliberately distinct from the effect's own alphas, so it would stand
        // out if it were carried over.
        var tint = new Color(0.9f, 0.2f, 0.3f, 2f);

        EffectCtrl.I.PlayWithColorAndAutoRecycle(_themeRoot, E_EasyPollType.FruitItemBomb, Vector3.Zero, 0.45f, tint);
        var effect = _themeRoot.GetChild(0);

        var root = effect.GetBehaviour<ParticleSystem>()!.ColorOverLifetime!;
        // Key times and alphas stay as they were, and the red, green and blue of each key come
        // from the tint. The fade therefore survives the change of colour.
        Assert.Equal([(0f, 1f), (0.6f, 0.5f), (1f, 0f)], root.Keys.Select(k => (k.Time, k.Color.A)));
        Assert.All(root.Keys, k => Assert.Equal((0.9f, 0.2f, 0.3f), (k.Color.R, k.Color.G, k.Color.B)));
        // A system without a gradient gets a steady tint at full opacity. Glow, which fades out
        // from blue, is half transparent at its midpoint and keeps that.
        Assert.Equal(tint with { A = 1f }, effect.FindChild("Ring")!.GetBehaviour<ParticleSystem>()!.ColorOverLifetime!.Evaluate(0.5f));
        var glow = effect.FindChild("Glow")!.GetBehaviour<ParticleSystem>()!.ColorOverLifetime!;
        Assert.Equal(tint with { A = 0.5f }, glow.Evaluate(0.5f));

        // At 0.4 s the burst is still out and at 0.5 s it is back, on either side of the given
        // 0.45 s.
        _rig.Host.RunSeconds(0.4);
        Assert.Same(_themeRoot, effect.Parent);
        _rig.Host.RunSeconds(0.1);
        Assert.Contains(effect, Pool(E_EasyPollType.FruitItemBomb).stack);
    }

    [Fact]
    public void TheStartColourPlayGivesEverySystemButGlowTheColour()
    {
        Pools(MinMaxValue.Of(1f), dress: effect =>
        {
            // A second start colour is set here to show that the play clears it; otherwise black
            // would remain beside the new colour.
            effect.GetBehaviour<ParticleSystem>()!.StartColorAlt = Color.Black;
            new Node("Glow", effect).AddBehaviour<ParticleSystem>().StartColor = Color.Blue;
            new Node("Sparks", effect).AddBehaviour<ParticleSystem>();
        });

        EffectCtrl.I.PlayWithColorAndAutoRecycleBase1(_themeRoot, E_EasyPollType.FruitItemBomb, Vector3.Zero, 1f, Color.Green);
        var effect = _themeRoot.GetChild(0);

        var root = effect.GetBehaviour<ParticleSystem>()!;
        Assert.Equal((Color.Green, (Color?)null), (root.StartColor, root.StartColorAlt));
        Assert.Equal(Color.Green, effect.FindChild("Sparks")!.GetBehaviour<ParticleSystem>()!.StartColor);
        // The child named Glow is left out by this variant, although the gradient variant above
        // does recolour it.
        Assert.Equal(Color.Blue, effect.FindChild("Glow")!.GetBehaviour<ParticleSystem>()!.StartColor);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory below passes a key and Systems builds
    /// the matching set. A key in InlineData has to match one here exactly, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, (MinMaxValue Lifetime, bool Emitting)[]> SystemSets = new()
    {
        ["constant and two constants"] = [(MinMaxValue.Of(0.8f), true), (MinMaxValue.Between(0.3f, 1.2f), true)],
        ["and a longer one that does not emit"] = [(MinMaxValue.Of(0.8f), true), (MinMaxValue.Between(0.3f, 1.2f), true), (MinMaxValue.Of(5f), false)],
        ["two constants written high to low"] = [(MinMaxValue.Between(1.5f, 0.4f), true)],
        ["a curve counts nothing"] = [(MinMaxValue.Over(new Curve((0f, 9f), (1f, 9f))), true), (MinMaxValue.Of(0.2f), true)],
        ["only a silent system"] = [(MinMaxValue.Of(5f), false)],
    };

    /// <summary>The first system on the root, the others on its children.</summary>
    private static ParticleSystem Systems(string set)
    {
        var root = new Node("fx");
        ParticleSystem? first = null;
        foreach (var (lifetime, emitting) in SystemSets[set])
        {
            // The first entry goes on the root and later ones on new children, so the duration
            // must be gathered from the whole tree. A set needs at least one entry, since the
            // first system is what gets returned.
            var system = (first == null ? root : new Node("child", root)).AddBehaviour<ParticleSystem>();
            system.StartLifetime = lifetime;
            system.EmissionEnabled = emitting;
            first ??= system;
        }

        return first!;
    }

    /// <summary>
    /// The result is the largest upper value among emitting systems. Constant 0.8 with 0.3 to 1.2
    /// gives 1.2, and a silent 5 s system does not raise it. 1.5 and 0.4 give 1.5 in whichever
    /// order they are written. A curve adds 0 even at a height of 9, which leaves 0.2.
    /// </summary>
    [Theory]
    [InlineData("constant and two constants", 1.2f)]
    [InlineData("and a longer one that does not emit", 1.2f)]
    [InlineData("two constants written high to low", 1.5f)]
    [InlineData("a curve counts nothing", 0.2f)]
    [InlineData("only a silent system", 0f)]
    public void AnEffectLastsItsLongestStartLifetimeOverTheSystemsThatEmit(string systems, float seconds)
    {
        var root = Systems(systems);
        Assert.Equal(seconds, EffectCtrl.I.CalculatePSTime(root));
        // BhvParticle works out its own maximum when added, and it must agree with EffectCtrl on
        // the same tree.
        Assert.Equal(seconds, root.Node.AddBehaviour<BhvParticle>().particleMaxTime);
    }

    [Fact]
    public void NoParticleSystemLastsNoTime() => Assert.Equal(0f, EffectCtrl.I.CalculatePSTime(null));
}
