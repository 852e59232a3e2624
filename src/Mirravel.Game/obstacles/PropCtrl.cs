using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>The props on the field: making them from their pools, listing them, querying and recycling them.</summary>
/// <remarks>Lifecycle: made on first use and kept for its runtime; <see cref="Reset"/> at every level start, then <see cref="Init"/>.</remarks>
public sealed class PropCtrl
{
    private static readonly ServiceKey<PropCtrl> Slot = new(nameof(PropCtrl));

    public List<Node> mPropList = [];
    public List<Node> mBombList = [];
    public bool isEnableSynthesisBigBomb = true;
    public int propNum;
    public int mBoxLeftNum;
    public Dictionary<int, int> propDropInfo = [];

    public static PropCtrl I => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);

    public IReadOnlyList<Node> propList => mPropList;

    public IReadOnlyList<Node> bombList => mBombList;

    public void Init()
    {
        // Not built yet.
    }

    public void Reset()
    {
        // Not built yet.
    }

    public Node? GeneratePropByType(E_PropType propType)
    {
        // Not built yet.
        return null;
    }

    public Node? GeneratePropByType(E_PropType propType, Vector3 pos)
    {
        // Not built yet.
        return null;
    }

    public void CheckGeneratePropBox()
    {
        // Not built yet.
    }

    public void GeneratePropByBox(E_PropType type, Vector3 posBegin, SpriteAtlas? spriteAtlasProp)
    {
        // Not built yet.
    }

    public void BindParticle(Node goCur, int cur, int max)
    {
        // Not built yet.
    }

    public List<Node> GetAllBombItemWithinRectangle(Vector2 pos, Vector2 rect)
    {
        // Not built yet.
        return [];
    }

    public List<Node> GetAllPropWithinCircle(Vector3 pos, float radius)
    {
        // Not built yet.
        return [];
    }

    public static bool IsBombType(E_PropType type) =>
        type is E_PropType.Bomb_line or E_PropType.Bomb_cross or E_PropType.Bomb_Circle or E_PropType.Bomb_list;

    public void RecycleProp(PropItem propItem)
    {
        // Not built yet.
    }

    public void RecycleAll()
    {
        // Not built yet.
    }

    public static Sprite? GetSpriteByType(SpriteAtlas? spriteAtlas, E_PropType type)
    {
        // Not built yet.
        return null;
    }
}
