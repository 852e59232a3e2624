using Mirravel.Engine;

namespace NorvUtils.UI;

/// <summary>The back key: the topmost visible window closes, if it lets itself be closed so.</summary>
public sealed partial class UIManager
{
    protected override void OnEnable()
    {
        if (Runtime is { } runtime)
            runtime.System.BackPressed += OnBackPressed;
    }

    protected override void OnDisable()
    {
        if (Runtime is { } runtime)
            runtime.System.BackPressed -= OnBackPressed;
    }

    /// <summary>
    /// Asks the topmost visible child of the root. With the blocker up a transition is playing and
    /// the key waits for nobody; the HUD at the bottom is no window to close, so with no popup
    /// open the key does nothing (it never quits the game).
    /// </summary>
    public void OnBackPressed()
    {
        if (mBlocker is { ActiveInHierarchy: true })
            return;
        for (var i = Node.ChildCount - 1; i >= 0; i--)
        {
            var window = Node.GetChild(i);
            if (!window.ActiveSelf || window == mBlocker)
                continue;
            foreach (var behaviour in window.Behaviours)
            {
                if (behaviour is IBackHandler handler && behaviour.IsActiveAndEnabled)
                {
                    handler.OnBack();
                    return;
                }
            }

            return;
        }
    }
}
