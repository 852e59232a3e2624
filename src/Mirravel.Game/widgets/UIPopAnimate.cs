using Mirravel.Engine;

namespace Mirravel.Game.Widgets;

/// <summary>
/// A popup's entrance (pop-in) and exit (pop-out): the whole popup fades through its group
/// alpha, an optional dark backdrop fades in with it, and its content scales, spreads, turns
/// or slides in from a screen edge. Every tween is tagged with this part.
/// </summary>
/// <remarks>
/// Lifecycle: Awake finds or adds the group alpha → Start plays the pop-in (after
/// <see cref="delayStartTime"/> when that is set) if <see cref="isAutoStartAnimate"/> → once the
/// pop-in's motion ends, the pop-out follows <see cref="delayEndTime"/> later if
/// <see cref="isAutoEndAnimate"/> → the pop-out ends by hiding the popup, destroying it 0.1 s
/// later, or leaving it as it is → OnDestroy stops this part's tweens.
/// </remarks>
public sealed partial class UIPopAnimate : Behaviour
{
    /// <summary>How long after its pop-out a popup that destroys itself goes.</summary>
    public const float DestroyDelay = 0.1f;

    /// <summary>A backdrop that fades in with the popup; none by default.</summary>
    public Image? darkImage;

    /// <summary>What moves, scales or turns; the popup itself when not set.</summary>
    public Node? content;

    public bool isAutoStartAnimate = true;
    public ANIMATE_STATE animatePopIn = ANIMATE_STATE.SCALE;
    public Ease easePopIn = Ease.InOutBack;

    /// <summary>Seconds of the pop-in's motion.</summary>
    public float speedPopIn = 0.5f;

    /// <summary>Seconds of the pop-in's fade.</summary>
    public float alphaSpeedPopIn = 0.5f;

    /// <summary>How far the pop-in's motion starts from rest (a share of the scale, the turn or the screen).</summary>
    public float easeValuePopIn = 0.3f;

    /// <summary>Play the pop-out once the pop-in has ended.</summary>
    public bool isAutoEndAnimate = true;

    public ANIMATE_STATE animatePopOut = ANIMATE_STATE.SCALE;
    public Ease easePopOut = Ease.InOutBack;
    public float speedPopOut = 0.5f;
    public float easeValuePopOut = 0.3f;

    /// <summary>Seconds before the automatic pop-in.</summary>
    public float delayStartTime;

    /// <summary>Seconds between the end of the pop-in and the automatic pop-out.</summary>
    public float delayEndTime = 0.5f;

    /// <summary>Destroy the popup when its pop-out ends.</summary>
    public bool isFadeOutDestroy = true;

    /// <summary>Hide the popup when its pop-out ends (wins over destroying it).</summary>
    public bool isFadeOutDisable;

    /// <summary>The popup's group alpha; added when the node has none.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Runs when the pop-out ends.</summary>
    public Action? callbackAction;

    private float? mDarkAlpha;

    private Node Content => content is { IsDestroyed: false } ? content : Node;

    private CanvasGroup Group
    {
        get
        {
            if (canvasGroup is not { IsDestroyed: false })
                canvasGroup = GetBehaviour<CanvasGroup>() ?? Node.AddBehaviour<CanvasGroup>();
            return canvasGroup;
        }
    }

    public void PopStart() => OnPlayAnimationIn();

    public void PopEnd() => OnPlayAnimationOut();

    /// <summary>Plays the pop-out and runs <paramref name="action"/> when it ends.</summary>
    public void PopEnd(Action? action)
    {
        callbackAction = action;
        OnPlayAnimationOut();
    }

    protected override void Awake() => _ = Group;

    protected override void Start()
    {
        if (!isAutoStartAnimate)
            return;

        // The start delay decides whether the pop-in waits; the end delay belongs to the pop-out.
        if (!(delayStartTime > 0f))
        {
            OnPlayAnimationIn();
            return;
        }

        Group.Alpha = 0f;
        TweenManager.DelayedCall(delayStartTime, OnPlayAnimationIn).SetOwner(this);
    }

    protected override void OnDestroy()
    {
        if (EngineRuntime.Current != null)
            TweenManager.Kill(this);
    }

    private void OnPlayAnimationIn()
    {
        // A new animation replaces whatever this popup was playing, a pending pop-out included.
        TweenManager.Kill(this);
        var d = Seconds(speedPopIn, nameof(speedPopIn));
        if (darkImage is { IsDestroyed: false } dark)
        {
            // Its resting alpha is read once, so a pop-in that interrupts a fade does not keep a half-faded backdrop.
            TweenManager.Kill(dark);
            mDarkAlpha ??= dark.Alpha;
            dark.Alpha = 0f;
            dark.FadeTo(mDarkAlpha.Value, d);
        }

        Group.Alpha = 0f;
        Group.FadeTo(1f, Seconds(alphaSpeedPopIn, nameof(alphaSpeedPopIn))).SetOwner(this);

        var motion = MotionIn(animatePopIn, easeValuePopIn, d).SetEase(easePopIn).SetOwner(this);
        if (isAutoEndAnimate)
            motion.OnComplete(SchedulePopOut);
    }

    private void SchedulePopOut() =>
        TweenManager.DelayedCall(Seconds(delayEndTime, nameof(delayEndTime)), OnPlayAnimationOut).SetOwner(this);

    private void OnPlayAnimationOut()
    {
        TweenManager.Kill(this);
        var d = Seconds(speedPopOut, nameof(speedPopOut));
        Group.FadeTo(0f, d).SetOwner(this);
        MotionOut(animatePopOut, easeValuePopOut, d, easePopOut).SetOwner(this).OnComplete(PopOutEnded);
    }

    private void PopOutEnded()
    {
        if (isFadeOutDisable)
        {
            RunCallback(callbackAction);
            Node.SetActive(false);
        }
        else if (isFadeOutDestroy)
        {
            TweenManager.DelayedCall(DestroyDelay, Node.Destroy).SetOwner(this);
            var action = callbackAction;
            callbackAction = null;
            RunCallback(action);
        }
    }

    // A failing callback must not leave the popup on screen.
    private void RunCallback(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"UIPopAnimate callback on '{Node.Path}'");
        }
    }

    // A field set to no time, or to nonsense, in the scene data plays at once rather than failing.
    private float Seconds(float value, string field)
    {
        if (value >= 0f && float.IsFinite(value))
            return value;
        Log.Warning($"UIPopAnimate on '{Node.Path}': {field} = {value} is not a time in seconds; 0 is used");
        return 0f;
    }
}
