using System.Numerics;
using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>
/// The pool templates of the props and bombs, built in code and registered under
/// <see cref="POOL_FOLDER"/> + "/" + pool name. A content file or a later builder at the same path
/// replaces one. <see cref="AddPools(Node, int)"/> gives a pool manager's node a pool of each.
/// </summary>
public static partial class PropTemplates
{
    public const string POOL_FOLDER = "Prefab/Pool";

    /// <summary>The painted atlas of the bombs, the box and the HUD prop pictures.</summary>
    public const string PropAtlas = "props";

    /// <summary>Collider radius of a field prop: the size of a fruit, so bombs roll among them.</summary>
    public const float FIELD_PROP_RADIUS = 0.55f;

    /// <summary>Half the length of a strip blast: the whole width of the widest container.</summary>
    public const float STRIP_HALF_LENGTH = 6f;

    /// <summary>Half the width of a strip blast: one row of fruits.</summary>
    public const float STRIP_HALF_WIDTH = 0.55f;

    /// <summary>Reach of the circle bomb's blast.</summary>
    public const float CIRCLE_BLAST_RADIUS = 2.4f;

    /// <summary>The sprite order the fruits are drawn at; props sit just above them.</summary>
    private const int FieldSortingOrder = 12;

    /// <summary>Every pool these templates serve.</summary>
    public static IReadOnlyList<string> PoolNames { get; } =
    [
        E_EasyPollType.PropItemBombLine, E_EasyPollType.PropItemBombList, E_EasyPollType.PropItemBombCross,
        E_EasyPollType.PropItemBox, E_EasyPollType.PropItemBombCircle,
        E_EasyPollType.Particle_SynthesisBomb, E_EasyPollType.Particle_BombLine, E_EasyPollType.Particle_BombList,
        E_EasyPollType.Particle_BombCross, E_EasyPollType.Particle_BombCircle, E_EasyPollType.Particle_BoxOpen,
        E_EasyPollType.Particle_FlyItem, E_EasyPollType.PropKnifeActItem, E_EasyPollType.Particle_Position,
    ];

    public static string PathOf(string poolName) => POOL_FOLDER + "/" + poolName;

    public static void Register(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Put(resources, E_EasyPollType.PropItemBombLine, () => FieldBomb(E_EasyPollType.PropItemBombLine, E_PropType.Bomb_line, "bomb_line"));
        Put(resources, E_EasyPollType.PropItemBombList, () => FieldBomb(E_EasyPollType.PropItemBombList, E_PropType.Bomb_list, "bomb_list"));
        Put(resources, E_EasyPollType.PropItemBombCross, () => FieldBomb(E_EasyPollType.PropItemBombCross, E_PropType.Bomb_cross, "bomb_cross"));
        Put(resources, E_EasyPollType.PropItemBox, FieldBox);
        Put(resources, E_EasyPollType.PropItemBombCircle, ThrownBomb);
        RegisterEffects(resources);
        RegisterTargeted(resources);
    }

    /// <summary>
    /// Adds a pool of each template under <paramref name="poolManager"/>, the node of an
    /// <see cref="EasyPoolMgr"/> that has not woken yet (it registers its children when it does).
    /// A template that does not load is logged and gets no pool.
    /// </summary>
    public static void AddPools(Node poolManager, int initCacheSize = 2) =>
        TemplatePools.Add(poolManager, PoolNames, PathOf, nameof(PropTemplates), initCacheSize);

    /// <summary>The pools with each one's own count of copies made in advance.</summary>
    public static void AddPools(Node poolManager, Func<string, int> initCacheSizeOf) =>
        TemplatePools.Add(poolManager, PoolNames, PathOf, nameof(PropTemplates), initCacheSizeOf);

    /// <summary>The bomb behaviour's blast areas for a field bomb of this type: a row, a column, or both.</summary>
    public static (Vector2 Line, Vector2 List) StripsOf(E_PropType type) => type switch
    {
        E_PropType.Bomb_line => (new Vector2(STRIP_HALF_LENGTH, STRIP_HALF_WIDTH), Vector2.Zero),
        E_PropType.Bomb_list => (Vector2.Zero, new Vector2(STRIP_HALF_WIDTH, STRIP_HALF_LENGTH)),
        E_PropType.Bomb_cross => (new Vector2(STRIP_HALF_LENGTH, STRIP_HALF_WIDTH), new Vector2(STRIP_HALF_WIDTH, STRIP_HALF_LENGTH)),
        _ => (Vector2.Zero, Vector2.Zero),
    };

    private static void Put(ResourceLibrary resources, string poolName, Func<Node> builder) =>
        resources.RegisterTemplate(PathOf(poolName), builder);

    private static Sprite? PropSprite(string name) => EngineRuntime.Current?.Sprites.GetSprite(PropAtlas, name);

    // The name holds "propItem", which is how the tap detector tells a prop from a fruit.
    private static Node FieldProp(string poolName, string sprite)
    {
        var root = Node.CreateDetached(poolName);
        var renderer = root.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = PropSprite(sprite);
        renderer.SortingOrder = FieldSortingOrder;
        root.AddBehaviour<Rigidbody2D>();
        root.AddBehaviour<CircleCollider2D>().Radius = FIELD_PROP_RADIUS;
        root.AddBehaviour<SpriteClick>();
        return root;
    }

    private static Node FieldBomb(string poolName, E_PropType type, string sprite)
    {
        var root = FieldProp(poolName, sprite);
        var bomb = root.AddBehaviour<BombItem>();
        bomb.propType = type;
        bomb.radius = FIELD_PROP_RADIUS;
        (bomb.bombArea_line, bomb.bombArea_list) = StripsOf(type);
        bomb.bombArea_radius = 0f;
        return root;
    }

    private static Node FieldBox()
    {
        var root = FieldProp(E_EasyPollType.PropItemBox, "box");
        var box = root.AddBehaviour<PropBox>();
        box.propType = E_PropType.Box;
        box.radius = FIELD_PROP_RADIUS;
        return root;
    }

    // Flies over the HUD, so it is a UI picture; it never catches a tap.
    private static Node ThrownBomb()
    {
        var root = Node.CreateDetached(E_EasyPollType.PropItemBombCircle);
        root.AddBehaviour<UiRect>().SizeDelta = new Vector2(150f, 150f);
        var image = root.AddBehaviour<Image>();
        image.Sprite = PropSprite("bomb_circle");
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return root;
    }
}
