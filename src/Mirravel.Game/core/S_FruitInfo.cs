using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// One fruit kind of a level: its colour group, its variant and how often it spawns. The code
/// <see cref="typeId"/> is what matches fruits, picks the sprite and names the fruit a task asks for.
/// </summary>
public struct S_FruitInfo
{
    public int type;
    public int id;
    public int rate;

    public S_FruitInfo(int inType, int inId, int inRate)
    {
        type = inType;
        id = inId;
        rate = inRate;
    }

    public readonly int typeId => id + (type * 100);

    public readonly Color aimColor => GameCtrl.GetColorByType(type);
}
