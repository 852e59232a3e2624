using Mirravel.Engine;

namespace NorvUtils.UI;

/// <summary>
/// The touch blocker: one transparent, full-screen button drawn above everything, which swallows
/// every tap while it shows. One object serves every lock, so the first unlock, timed or not, ends them all.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>The blocker's name in the scene.</summary>
    public const string BlockerName = "[Blocker]";

    /// <summary>The blocker's canvas order: above every screen, popup and tip.</summary>
    public const int BlockerSortingOrder = 29999;

    /// <summary>Shows the blocker on top of its siblings (true) or hides it (false).</summary>
    public void LockUserTouch(bool _lock)
    {
        if (!HasBlocker(out var blocker))
            return;
        if (_lock)
        {
            blocker.SetAsLastSibling();
            blocker.SetActive(true);
        }
        else
        {
            blocker.SetActive(false);
        }
    }

    /// <summary>Shows the blocker and hides it again after <paramref name="time"/> seconds of game time.</summary>
    public void LockUserTouch(float time)
    {
        if (!HasBlocker(out _))
            return;
        if (!(time >= 0f) || float.IsPositiveInfinity(time))
        {
            // A lock that never ends would freeze the game, so a bad time locks for no time at all.
            Log.Warning($"UIManager.LockUserTouch: '{time}' seconds is not a lock time; the touch is unlocked at the next frame");
            time = 0f;
        }

        LockUserTouch(true);
        TweenManager.DelayedCall(time, UnlockUserTouch).SetOwner(this);
    }

    public void UnlockUserTouch() => LockUserTouch(false);

    /// <summary>
    /// Gives <paramref name="uiRoot"/> a canvas of its own drawn at <paramref name="sortingOrder"/>
    /// and a group alpha, adding what is missing. The group's raycast switch is this engine's
    /// ray-cast receiver: with <paramref name="blocker"/> the subtree catches taps, without it they pass through.
    /// </summary>
    public static void SetupSortingOrder(Node uiRoot, bool blocker, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(uiRoot);
        var canvas = uiRoot.GetBehaviour<Canvas>() ?? uiRoot.AddBehaviour<Canvas>();
        var group = uiRoot.GetBehaviour<CanvasGroup>() ?? uiRoot.AddBehaviour<CanvasGroup>();
        group.BlocksRaycasts = blocker;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
    }

    /// <summary>Whether the pointer (the first touch; the mouse on the desktop) is over a user-interface element.</summary>
    public static bool IsTouchedUI() => EngineRuntime.Current?.Input.IsOverUi ?? false;

    private bool HasBlocker(out Node blocker)
    {
        blocker = mBlocker!;
        return mBlocker is { IsDestroyed: false };
    }

    // Under the nearest canvas so it stretches over the whole screen; its own canvas sorts it above
    // all others. The image is invisible but catches rays, and the button takes the press so
    // nothing below ever sees it.
    private Node MakeBlocker()
    {
        var parent = GetBehaviourInParent<Canvas>()?.Node ?? Node;
        var blocker = new Node(BlockerName, parent);
        blocker.AddBehaviour<UiRect>().SetStretch();
        var canvas = blocker.AddBehaviour<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = BlockerSortingOrder;
        var image = blocker.AddBehaviour<Image>();
        image.Color = new Color(1f, 1f, 1f, 0f);
        image.RaycastTarget = true;
        blocker.AddBehaviour<Button>().PressedScale = 1f;
        return blocker;
    }
}
