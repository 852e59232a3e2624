using System.Numerics;
using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

public static partial class BarrierTemplates
{
    /// <summary>Dropped pieces fall among the fruits (10), in front of them but under the props (12) and the ice.</summary>
    public const int DROP_SORTING_ORDER = 11;

    /// <summary>The collider of a bottle: a fruit's, so it settles in the pile like one.</summary>
    public const float BOTTLE_RADIUS = 0.55f;

    /// <summary>The bottle picture's body lies low in its frame; lifting it centres the flask on its collider.</summary>
    private static readonly Vector3 BottleLift = new(0f, 0.12f, 0f);

    /// <summary>The juicer's bowl, 78 of its 192 pixels from the middle and 4 below it, at scale 1.</summary>
    public const float JUICER_RADIUS = 0.77f;

    private const float JuicerBowlDrop = 0.04f;

    /// <summary>The juicer's hits, one rim look for each number left (rims 0 to 3).</summary>
    public const int JUICER_HITS = 3;

    /// <summary>A juicer is painted bigger than a fruit; at this scale it is a little wider than one.</summary>
    public const float JUICER_MAX_SCALE = 0.75f;
    public const float JUICER_MIN_SCALE = 0.62f;

    /// <summary>The red bag's pouch, about 70 pixels round a point 17 below the middle of its 176, at scale 1.</summary>
    public const float RED_BAG_RADIUS = 0.7f;

    public const float RED_BAG_SCALE = 0.75f;

    private const float RedBagDrop = 0.17f;

    private static void RegisterDrops(ResourceLibrary resources)
    {
        Put(resources, PathOf(E_EasyPollType.BarrierIce), () => IcePiece(E_EasyPollType.BarrierIce));
        Put(resources, PathOf(E_EasyPollType.BarrierItemMagic), MagicBottle);
        Put(resources, PathOf(E_EasyPollType.BarrierItemJuicer), Juicer);
        Put(resources, PathOf(E_EasyPollType.BarrierItem_RedBag), RedBag);
    }

    // The root has no picture of its own: the bottle is the child, swapped by fruit type when it drops.
    private static Node MagicBottle()
    {
        var root = Node.CreateDetached(E_EasyPollType.BarrierItemMagic);
        root.AddBehaviour<Rigidbody2D>();
        root.AddBehaviour<CircleCollider2D>().Radius = BOTTLE_RADIUS;
        var bottle = new Node("spItem", root) { LocalPosition = BottleLift };
        var renderer = bottle.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = BarrierSprite(MagicSpriteName(0));
        renderer.SortingOrder = DROP_SORTING_ORDER;

        var magic = root.AddBehaviour<BarrierMagicItem>();
        magic.type = E_BarrierType.Magic;
        magic.maxRadius = BOTTLE_RADIUS;
        magic.spItem = renderer;
        magic.spriteAtlas = EngineRuntime.Current?.Sprites.GetAtlas(BarrierAtlas);
        magic.psHited = HitSparkle(root, GlassSparkle);
        return root;
    }

    /// <summary>The bottle picture of a fruit code's colour group: "magic_" + (code / 100) × 100.</summary>
    public static string MagicSpriteName(int typeId) =>
        "magic_" + ((typeId / 100) * 100).ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The juice layers are white so the cup's colours tint them; the glass rim is drawn over both.
    private static Node Juicer()
    {
        var root = Node.CreateDetached(E_EasyPollType.BarrierItemJuicer);
        root.LocalScale = new Vector3(JUICER_MAX_SCALE);
        var body = root.AddBehaviour<SpriteRenderer>();
        body.Sprite = BarrierSprite("juicer_body");
        body.SortingOrder = DROP_SORTING_ORDER;
        root.AddBehaviour<Rigidbody2D>();
        var collider = root.AddBehaviour<CircleCollider2D>();
        collider.Radius = JUICER_RADIUS;
        collider.Offset = new Vector2(0f, -JuicerBowlDrop);

        var surface = new Node("spriteSuffer", root) { LocalPosition = new Vector3(0f, JuicerBowlDrop, 0f) };
        var surfaceRenderer = surface.AddBehaviour<SpriteRenderer>();
        surfaceRenderer.Sprite = BarrierSprite("juicer_surface");
        surfaceRenderer.SortingOrder = DROP_SORTING_ORDER;
        var rim = new Node("spriteCircle", root);
        var rimRenderer = rim.AddBehaviour<SpriteRenderer>();
        rimRenderer.Sprite = BarrierSprite(RimName(JUICER_HITS));
        rimRenderer.SortingOrder = DROP_SORTING_ORDER + 1;

        var juicer = root.AddBehaviour<BarrierJuicer>();
        juicer.type = E_BarrierType.Juicer;
        juicer.maxTimes = JUICER_HITS;
        juicer.mBrokenTimes = JUICER_HITS;
        juicer.maxScale = JUICER_MAX_SCALE;
        juicer.minScale = JUICER_MIN_SCALE;
        juicer.maxRadius = JUICER_RADIUS;
        juicer.spriteItem = body;
        juicer.spriteSuffer = surfaceRenderer;
        juicer.spriteCircle = rimRenderer;
        juicer.spriteBrokenArr = [.. Enumerable.Range(0, JUICER_HITS + 1).Select(hits => BarrierSprite(RimName(hits)))];
        juicer.psHited = HitSparkle(root, GlassSparkle);
        return root;
    }

    private static string RimName(int hitsLeft) => "juicer_rim_" + hitsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Node RedBag()
    {
        var root = Node.CreateDetached(E_EasyPollType.BarrierItem_RedBag);
        root.LocalScale = new Vector3(RED_BAG_SCALE);
        var renderer = root.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = BarrierSprite("redbag");
        renderer.SortingOrder = DROP_SORTING_ORDER;
        root.AddBehaviour<Rigidbody2D>();
        var collider = root.AddBehaviour<CircleCollider2D>();
        collider.Radius = RED_BAG_RADIUS;
        collider.Offset = new Vector2(0f, -RedBagDrop);

        var bag = root.AddBehaviour<BarrierRedBag>();
        bag.type = E_BarrierType.BarrierItem_RedBag;
        bag.maxScale = RED_BAG_SCALE;
        bag.minScale = RED_BAG_SCALE;
        bag.maxRadius = RED_BAG_RADIUS;
        bag.psHited = HitSparkle(root, GoldSparkle);
        return root;
    }
}
