using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// One cup task: a number of fruits of one code. It is a value: readers get a copy, and a change
/// only counts once it is written back to <see cref="GameCtrl.taskInfo"/>.
/// </summary>
public struct S_TaskInfo
{
    public bool isComplete;
    public int leftNum;
    public int typeId;
    public int needNum;
    public int ownNum;

    public S_TaskInfo(int ti, int nn, int on)
    {
        needNum = nn;
        ownNum = on;
        leftNum = nn - on;
        typeId = ti;
        isComplete = false;
    }

    public readonly Color colorWater => GameCtrl.GetColorByType(typeId / 100);

    public readonly Color colorSurface => GameCtrl.GetColorSurfaceByType(typeId / 100);

    public readonly float PG() => needNum == 0 ? 0f : ownNum / (float)needNum;

    /// <summary>Counts delivered fruits; a complete task stays as it is, and the count never passes the need.</summary>
    public void OwnNumDirty(int numOffset)
    {
        if (ownNum >= needNum)
            return;
        ownNum = Math.Min(needNum, ownNum + numOffset);
        leftNum = needNum - ownNum;
        isComplete = leftNum <= 0;
    }
}
