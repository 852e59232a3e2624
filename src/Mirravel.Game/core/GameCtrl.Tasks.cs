using Mirravel.Engine;
using System.Numerics;

namespace Mirravel.Game;

public sealed partial class GameCtrl
{
    public void GenerateTaskInfo(string strTask)
    {
        // Not built yet.
    }

    public S_TaskInfo GetTaskInfoByIndex(int index) => taskInfo[index];

    /// <summary>A copy of the first task of that code; all zeros when none.</summary>
    public S_TaskInfo GetTaskInfoByTypeId(int typeId)
    {
        foreach (var task in taskInfo)
        {
            if (task.typeId == typeId)
                return task;
        }

        return default;
    }

    public int GetTaskCount() => taskInfo.Count;

    public bool IsTaskFruit(int typeId) => taskInfo.Exists(task => task.typeId == typeId);

    public void InitAllCups()
    {
        // Not built yet.
    }

    public void CheckTaskComplete()
    {
        // Not built yet.
    }

    /// <summary>The juice colour of a colour group; an unknown group is orange.</summary>
    public static Color GetColorByType(int type) => type switch
    {
        0 => new Color(0.7411765f, 0f, 0.4392157f),
        1 => new Color(0.2039216f, 0.5254902f, 0.8862745f),
        2 => new Color(0.9960784f, 0.7058824f, 0.4823529f),
        3 => new Color(0.8431373f, 0.03921569f, 0.03921569f),
        4 => new Color(0.8666667f, 0.7686275f, 0.3960784f),
        5 => new Color(0.2352941f, 0.6470588f, 0.1019608f),
        6 => new Color(0.7607843f, 0.4196078f, 0.945098f),
        _ => UnknownColour,
    };

    /// <summary>The surface of the juice: each channel lifted by 0.45 (not clamped; the shader takes it as a glow) and alpha 2.</summary>
    public static Color GetColorSurfaceByType(int type)
    {
        if (type is < 0 or > 6)
            return UnknownColour;
        var water = GetColorByType(type);
        return new Color(water.R + 0.45f, water.G + 0.45f, water.B + 0.45f, 2f);
    }

    public void UIGemFly(FruitItem fruitItem, Node? trsTargetCup, int index)
    {
        // Not built yet.
    }

    public void FruitJuice(Color color, Vector3 posInit, Node trsTargetCup, int index)
    {
        // Not built yet.
    }

    public void GemFly(FruitItem fruitItem, Node trsTargetCup, int index)
    {
        // Not built yet.
    }

    private static readonly Color UnknownColour = new(1f, 0.35f, 0f);
}
