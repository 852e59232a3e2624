using Mirravel.Engine;

namespace NorvUtils.UI;

/// <summary>
/// The user-interface root: every screen and popup is one of its direct children. It finds
/// windows by type or name and makes them from templates on first use, holds the touch blocker
/// that keeps taps off the game while a transition plays, wires screens' buttons to their one
/// click handler, and keeps the per-key click locks.
/// </summary>
/// <remarks>
/// Lifecycle: Awake claims <see cref="Instance"/>, hides the children not in
/// <see cref="mEnterList"/> when <see cref="hideOnStart"/> is set, makes the blocker when the
/// scene has none and hides it → Update counts the click locks down and lets the popup queue
/// open its next popup → OnDestroy gives up <see cref="Instance"/> and drops the popup queue,
/// whose windows went with this root.
/// </remarks>
public sealed partial class UIManager : Behaviour
{
    /// <summary>Hide the root's children at creation, except those in <see cref="mEnterList"/>.</summary>
    public bool hideOnStart;

    /// <summary>Window templates, searched in order by window type.</summary>
    public List<Node> mPrefabList = [];

    /// <summary>The children that stay visible at creation when <see cref="hideOnStart"/> is set.</summary>
    public List<Node> mEnterList = [];

    /// <summary>The touch blocker; made at creation when the scene has not set one up.</summary>
    public Node? mBlocker;

    /// <summary>Visible children of the root minus one (the HUD), as of the last <see cref="RefreshDialogNums"/>.</summary>
    public int dialogNums;

    /// <summary>Seconds of click lock left, per key.</summary>
    public readonly Dictionary<string, float> clickDelay = new(StringComparer.Ordinal);

    /// <summary>Every key ever locked, in the order of first use.</summary>
    public readonly List<string> allClickKeys = [];

    private static readonly ServiceKey<UIManager> Slot = new(nameof(UIManager));

    /// <summary>The UI root of the running scene; none before it is created or after it is gone.</summary>
    public static UIManager? Instance => EngineRuntime.Current?.Services.Get(Slot);

    protected override void Awake()
    {
        Runtime?.Services.Set(Slot, this);
        if (hideOnStart)
            WindowLookup.HideOnStart(Node, mEnterList);
        if (mBlocker == null || mBlocker.IsDestroyed)
            mBlocker = MakeBlocker();
        LockUserTouch(false);
    }

    // Nobody else ticks the click locks or the popup queue, so the root does, once a frame.
    protected override void Update()
    {
        RefreshClickDelay();
        if (PopUpManager.HasInstance)
            PopUpManager.I.Check();
    }

    protected override void OnDestroy()
    {
        if (Runtime == null || !Runtime.Services.Forget(Slot, this))
            return;
        if (PopUpManager.HasInstance)
            PopUpManager.I.Clear();
    }
}
