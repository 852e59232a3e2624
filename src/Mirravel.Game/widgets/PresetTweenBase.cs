using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game.Widgets;

/// <summary>
/// What <see cref="UIButtonItem"/> and <see cref="PresetTween"/> share: one preset tween at a
/// time on a target, played when the button on this node is clicked or when asked.
/// </summary>
/// <remarks>
/// Lifecycle: OnEnable listens to the node's button → Start records the target's resting scale →
/// <see cref="RunTween"/> plays a preset unless one runs → OnDisable stops the tweens tagged with
/// this node and stops listening.
/// </remarks>
public abstract class PresetTweenBase : Behaviour
{
    /// <summary>Swings a second of a punch.</summary>
    public const int PunchVibrato = 10;

    /// <summary>Seconds of the whole preset.</summary>
    public float duration = 0.3f;

    /// <summary>How strong the preset is.</summary>
    public float power = 1f;

    /// <summary>True while a preset runs.</summary>
    public bool isTween;

    public TweenType type;

    private Vector3 mInitScale = Vector3.One;
    private Button? mButton;
    private Action<Button>? mOnClicked;

    /// <summary>The target's scale when this part started; (1, 1, 1) before that.</summary>
    public Vector3 initScale => mInitScale;

    /// <summary>The node the preset animates.</summary>
    protected abstract Node Target { get; }

    /// <summary>Whether <see cref="TweenType.PunchScale"/> has its own, stronger punch rather than the fallback one.</summary>
    protected abstract bool HasOwnPunchScale { get; }

    /// <summary>Plays the preset of <see cref="type"/>; nothing happens while one is running.</summary>
    public void RunTween()
    {
        if (isTween)
            return;
        var target = Target;
        if (target.IsDestroyed)
            return;
        if (Preset(target) is not { } tween)
            return;
        isTween = true;

        // Cleared however the preset ends, so a preset cut short does not leave the button dead.
        tween.SetOwner(target).OnKill(() => isTween = false);
    }

    protected override void OnEnable() => Listen();

    protected override void Start()
    {
        mInitScale = Target.LocalScale;

        // The button may have been added to the node after this part.
        Listen();
    }

    protected override void OnDisable()
    {
        if (mButton != null && mOnClicked != null)
            mButton.Clicked -= mOnClicked;
        mButton = null;
        Node.KillTweens();
    }

    private void Listen()
    {
        if (mButton != null || GetBehaviour<Button>() is not { } button)
            return;
        mButton = button;
        mOnClicked ??= _ => RunTween();
        button.Clicked += mOnClicked;
    }

    private Tween? Preset(Node target)
    {
        var d = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        var p = power;
        switch (type)
        {
            case TweenType.PunchScale when HasOwnPunchScale:
                target.LocalScale = mInitScale;
                return target.PunchScale(new Vector3(0.3f * p), d, PunchVibrato, 1f);
            case TweenType.PunchRotate:
                return target.PunchRotation(new Vector3(0f, 0f, 30f * p), d, PunchVibrato, 1f);
            case TweenType.FadeInOut:
                if (target.GetBehaviour<Image>() is not { } picture)
                    return null;
                return TweenManager.Sequence()
                    .Append(picture.FadeTo(Math.Clamp(1f - p, 0f, 1f), d / 2f))
                    .Append(picture.FadeTo(1f, d / 2f));
            case TweenType.FadeWave:
                return FadeWave(target, d, p);
            case TweenType.JellyBounce:
                var step = 0.33f * d;
                return TweenManager.Sequence()
                    .Append(target.ScaleTo(new Vector3(1f + (0.1f * p), 1f - (0.1f * p), 1f), step))
                    .Append(target.ScaleTo(new Vector3(1f - (0.1f * p), 1f + (0.05f * p), 1f), step))
                    .Append(target.ScaleTo(Vector3.One, step));
            default:
                target.LocalScale = mInitScale;
                return target.PunchScale(new Vector3(0.1f * p), d, PunchVibrato, 1f);
        }
    }

    // A ring that grows from nothing while it flashes in and out.
    private static Sequence FadeWave(Node target, float d, float p)
    {
        target.LocalScale = Vector3.Zero;
        var wave = TweenManager.Sequence();
        if (target.GetBehaviour<Image>() is { } picture)
        {
            wave.Append(picture.FadeTo(1f, d / 2f));
            wave.Append(picture.FadeTo(0f, d / 2f));
        }

        return wave.Insert(0f, target.ScaleTo(new Vector3(p + 1f), d));
    }
}
