using System.Numerics;
using Mirravel.Engine;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>
/// A nudge for a player who has stopped: after <see cref="IdleSeconds"/> without a tap in a level,
/// the group a greedy player would take next pulses gently until the next tap. It costs nothing
/// and the player can turn it off (<see cref="PrefKey"/>).
/// </summary>
/// <remarks>Lifecycle: Update counts the idle time while the level can be played, starts the pulse and stops it at the next press.</remarks>
public sealed class IdleHint : Behaviour
{
    /// <summary>Seconds without a tap before the hint shows.</summary>
    public const float IdleSeconds = 8f;

    /// <summary>The preference that turns the hint off (0) or on (1, the default).</summary>
    public const string PrefKey = "_can_show_hint";

    /// <summary>How much bigger a hinted fruit grows at the top of its pulse, and the seconds one way.</summary>
    public const float PulseScale = 1.08f;
    public const float PulseHalf = 0.45f;

    private readonly GreedyChooser mChooser = new();
    private readonly List<(Node Fruit, Vector3 Scale, Tween Pulse, int Use)> mPulsing = [];
    private float mIdle;
    private int mLevelRun = -1;

    /// <summary>The fruits pulsing now; empty while the hint is hidden.</summary>
    public IEnumerable<Node> hinted => mPulsing.Select(p => p.Fruit);

    public bool isEnabled => Runtime?.Preferences.GetInt(PrefKey, 1) != 0;

    protected override void Update()
    {
        var game = GameCtrl.I;
        if (Runtime is not { } runtime)
            return;
        if (runtime.Input.WentDown || game.levelRun != mLevelRun || !isEnabled || !CanPlay(game))
        {
            mLevelRun = game.levelRun;
            mIdle = 0f;
            StopPulse();
            return;
        }

        if (mPulsing.Count > 0)
        {
            // A hinted fruit taken by a bomb or a prop meanwhile: the next best group is shown instead.
            if (!AllLive())
                StopPulse();
            return;
        }

        mIdle += Time.DeltaTime;
        if (mIdle >= IdleSeconds && mChooser.BestGroup().exists)
            StartPulse(mChooser.chosenGroup);
    }

    protected override void OnDisable() => StopPulse();

    // A level in play with no window over it: not during its pass, its popups or before its tasks.
    private static bool CanPlay(GameCtrl game)
    {
        if (game.taskInfo.Count == 0 || game.isTaskComplete || game.isBombState)
            return false;
        if (UIManager.Instance is not { } ui)
            return true;
        foreach (var window in ui.Node.Children)
        {
            // A first-time tip lies over the level without stopping it, so the level is in play.
            if (window.ActiveSelf && window.GetBehaviour<UIGame>() == null && window.GetBehaviour<UIElementTip>() == null)
                return false;
        }

        return true;
    }

    private void StartPulse(IReadOnlyList<Node> group)
    {
        foreach (var fruit in group)
        {
            var scale = fruit.LocalScale;
            var pulse = fruit.ScaleTo(scale * PulseScale, PulseHalf, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            mPulsing.Add((fruit, scale, pulse, NorvUtils.EasyPool.EasyPoolMgr.TimesTaken(fruit)));
        }
    }

    private bool AllLive()
    {
        foreach (var (fruit, _, _, use) in mPulsing)
        {
            if (!IsSame(fruit, use))
                return false;
        }

        return true;
    }

    private void StopPulse()
    {
        foreach (var (fruit, scale, pulse, use) in mPulsing)
        {
            pulse.Kill();

            // A fruit on its way back to its pool shrinks by itself; only a live one gets its size back.
            if (IsSame(fruit, use))
                fruit.LocalScale = scale;
        }

        mPulsing.Clear();
    }

    private static bool IsSame(Node fruit, int use) =>
        !fruit.IsDestroyed && fruit.ActiveInHierarchy && NorvUtils.EasyPool.EasyPoolMgr.TimesTaken(fruit) == use && fruit.GetBehaviour<FruitItem>() is { isDie: false };
}
