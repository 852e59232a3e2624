using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;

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

    public void Init(S_TaskInfo taskInfo)
    {
        // Not built yet.
    }

    public void CupDirty(S_TaskInfo taskInfo)
    {
        // Not built yet.
    }

    public void ActiveFruitItem(bool isActive)
    {
        // Not built yet.
    }
}
