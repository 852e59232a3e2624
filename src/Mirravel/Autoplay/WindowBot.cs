using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils.UI;

namespace Mirravel.Autoplay;

/// <summary>
/// The greedy bot for the window, where the host runs the frames: called before each one, it
/// looks at the field once it has settled, presses and releases through the pointer as a finger
/// does (the release two frames after the press), and presses on from the level-complete popup.
/// </summary>
internal sealed class WindowBot
{
    // The same looks as the headless bot's: at least this long after a tap, at most this long for the field to settle.
    private const double LeastLook = 0.45;
    private const double LongestLook = 2.5;
    private const float RestingSpeed = 0.35f;
    private const int ReleaseAfterFrames = 2;

    private readonly GreedyChooser _chooser = new();
    private Vector2 _pressedAt;
    private long _releaseFrame = -1;
    private double _lastTap = double.NegativeInfinity;
    private double _popUpSeen = double.NaN;

    /// <summary>While set, the bot taps nothing: the level rests.</summary>
    public bool Holding { get; set; }

    /// <summary>Levels passed so far (the popup's next button pressed).</summary>
    public int Passed { get; private set; }

    /// <summary>Taps on the field so far.</summary>
    public int Taps { get; private set; }

    /// <summary>The HUD is up and its level has its tasks.</summary>
    public static bool InLevel(EngineRuntime runtime) =>
        runtime.Scenes.ActiveScene.Find("UIRoot/UIGame") != null && GameCtrl.I.taskInfo.Count > 0 && !PopUpOpen;

    /// <summary>The level-complete popup is up.</summary>
    public static bool PopUpShown => PopUpOpen;

    /// <summary>The frame the pending release is due in; -1 when none is.</summary>
    public long ReleaseFrame => _releaseFrame;

    private static bool PopUpOpen => UIManager.Instance?.IsWindowOpen<UIPassLvPopUp>() == true;

    public void BeforeFrame(EngineRuntime runtime)
    {
        var frame = runtime.Time.FrameCount + 1;
        if (_releaseFrame >= 0)
        {
            if (frame >= _releaseFrame)
            {
                runtime.Input.Release(_pressedAt);
                _releaseFrame = -1;
            }

            return;
        }

        var now = runtime.Time.UnscaledTotal;
        if (PopUpOpen)
        {
            PressNext(runtime, now);
            return;
        }

        _popUpSeen = double.NaN;
        if (Holding || !InLevel(runtime) || GameCtrl.I.isTaskComplete || now - _lastTap < LeastLook)
            return;
        if (now - _lastTap < LongestLook && !FieldAtRest())
            return;
        var move = _chooser.Choose(runtime.Scenes.ActiveScene.Find("UIRoot/UIGame"));
        if (!move.exists || move.target is not { } target)
            return;
        var point = target.GetBehaviourInParent<Canvas>() != null ? HeadlessHost.ScreenPointOf(target) : GreedyChooser.TapPoint(target) ?? HeadlessHost.ScreenPointOf(target);
        Press(runtime, point, frame);
        _lastTap = now;
        Taps++;
    }

    /// <summary>Presses at <paramref name="point"/> now and releases there two frames later.</summary>
    public void Press(EngineRuntime runtime, Vector2 point, long frame)
    {
        runtime.Input.Press(point);
        _pressedAt = point;
        _releaseFrame = frame + ReleaseAfterFrames;
    }

    // The continue button shows a moment after the stars; a player presses a second after it is there.
    private void PressNext(EngineRuntime runtime, double now)
    {
        if (runtime.Scenes.ActiveScene.Find("UIRoot/" + nameof(UIPassLvPopUp))?.FindInDescendants("btnNext") is not { ActiveInHierarchy: true } next
            || next.GetBehaviour<Image>() is not { Color.A: >= 0.99f })
            return;
        if (double.IsNaN(_popUpSeen))
            _popUpSeen = now;
        if (now - _popUpSeen < LevelBot.PopUpLook)
            return;
        Press(runtime, HeadlessHost.ScreenPointOf(next), runtime.Time.FrameCount + 1);
        _popUpSeen = double.PositiveInfinity;
        Passed++;
    }

    /// <summary>No fruit moves faster than a resting one.</summary>
    public static bool FieldAtRest()
    {
        foreach (var live in FruitItemCtrl.I.fruitLifeArr.Values)
        {
            foreach (var fruit in live)
            {
                if (fruit.GetBehaviour<Rigidbody2D>() is { IsAwake: true } body && body.Velocity.LengthSquared() > RestingSpeed * RestingSpeed)
                    return false;
            }
        }

        return true;
    }
}
