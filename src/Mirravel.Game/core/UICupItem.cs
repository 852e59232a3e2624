using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvEvents;

namespace Mirravel.Game;

/// <summary>The HUD cup over a table cup: the task's fruit, the count still missing and the "new" tag.</summary>
/// <remarks>Lifecycle: listens to "CupDirty" while enabled; <see cref="Init"/> at every level's cup set-up.</remarks>
public sealed class UICupItem : Behaviour
{
    public Label? txtNum;
    public UIAtlasFrame? uIAtlasFrame;
    public Node? goNewTag;
    public int typeId = -1;
    public Vector3 fruitOriginPos;
    public Vector3 fruitOriginScale;

    /// <summary>The count text's dissolves: in as the cup's picture arrives, away as its task completes.</summary>
    public const string DissolveIn = "dissolve";
    public const string DissolveOut = "dissolveDone";

    public void Init(S_TaskInfo taskInfo)
    {
        typeId = taskInfo.typeId;
        mDoneShown = false;
        if (uIAtlasFrame != null)
            uIAtlasFrame.index = typeId;
        CupDirty(taskInfo);
        ActiveFruitItem(false);
        if (uIAtlasFrame != null)
        {
            fruitOriginPos = uIAtlasFrame.Node.Position;
            fruitOriginScale = uIAtlasFrame.Node.LocalScale;
        }

        goNewTag?.SetActive(ThemeCtrl.I.IsShowNewTag(typeId));
    }

    /// <summary>The count still missing, for this cup's code only.</summary>
    public void CupDirty(S_TaskInfo taskInfo)
    {
        if (taskInfo.typeId != typeId || txtNum == null)
            return;
        txtNum.Text = "X" + taskInfo.leftNum.ToString(CultureInfo.InvariantCulture);

        // The delivery that completes the task dissolves the count once; later ones change nothing.
        if (!taskInfo.isComplete || mDoneShown)
            return;
        mDoneShown = true;
        if (txtNum.Node.ActiveInHierarchy && txtNum.GetBehaviour<Animator>() is { } animator && animator.HasState(DissolveOut))
            animator.Play(DissolveOut);
    }

    /// <summary>Shows or hides the icon and the count together; the task-tip popup shows them when its icons arrive.</summary>
    public void ActiveFruitItem(bool isActive)
    {
        uIAtlasFrame?.Node.SetActive(isActive);
        if (txtNum == null)
            return;
        txtNum.Node.SetActive(isActive);
        if (isActive && txtNum.GetBehaviour<Animator>() is { } animator && animator.HasState(DissolveIn))
            animator.Play(DissolveIn);
    }

    // The completing delivery has dissolved the count; the level's later deliveries leave it.
    private bool mDoneShown;

    protected override void OnEnable() => GlobalEvent.Addlistener<S_TaskInfo>(GlobalEvents.CupDirty, CupDirty);

    protected override void OnDisable() => GlobalEvent.Removelistener<S_TaskInfo>(GlobalEvents.CupDirty, CupDirty);
}
