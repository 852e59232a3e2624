using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;

namespace Mirravel.Game;

public static partial class BarrierTemplates
{
    /// <summary>Ice is drawn over the fruits (10) and the field's props (12) it rests on.</summary>
    public const int ICE_SORTING_ORDER = 14;

    /// <summary>A shell's fruit sits just under its shell, whose middle is clear.</summary>
    public const int SHELLED_FRUIT_SORTING_ORDER = 13;

    /// <summary>Hard pieces are part of the theme's walls (drawn at 5), just in front of them.</summary>
    public const int HARD_SORTING_ORDER = 6;

    /// <summary>The ice picture's rim, 80 of its 192 pixels from the middle, in world units at scale 1.</summary>
    public const float ICE_RADIUS = 0.79f;

    /// <summary>The shell's bubble, 76 of its 168 pixels from the middle.</summary>
    public const float SHELL_RADIUS = 0.75f;

    /// <summary>The round post, 40 of its 96 pixels from the middle.</summary>
    public const float PEG_RADIUS = 0.4f;

    /// <summary>The bar's stone, 244 × 52 of its 256 × 64 pixels.</summary>
    public static readonly Vector2 BarSize = new(2.4f, 0.51f);

    /// <summary>The hits and sizes of the thick ice: it loses a crack and some size every second hit.</summary>
    public const int THICK_ICE_HITS = 4;
    public const float THICK_ICE_MAX_SCALE = 1.15f;
    public const float THICK_ICE_MIN_SCALE = 0.6f;

    private const string FruitAtlas = "fruits";

    /// <summary>A shelled fruit is drawn a little small so the bubble's rim shows all round it.</summary>
    private const float ShelledFruitScale = 0.85f;

    private static Node IcePiece(string name)
    {
        var root = StaticPiece(name, "ice", ICE_SORTING_ORDER);
        root.AddBehaviour<CircleCollider2D>().Radius = ICE_RADIUS;
        var ice = root.AddBehaviour<BarrierFragileItem>();

        // A piece shows its cracked look while an odd number of hits is left, so a one-hit piece
        // would stand cracked from the start: it has one look, the whole one.
        Fragile(ice, E_BarrierType.Ice_Circle_Fragile, "ice", "ice", ICE_RADIUS);
        ice.psHited = HitSparkle(root, IceSparkle);
        return root;
    }

    private static Node ThickIcePiece()
    {
        var root = IcePiece("BarrierIceThick");
        var ice = root.GetBehaviour<BarrierFragileItem>()!;
        ice.maxTimes = THICK_ICE_HITS;
        ice.spBroken = BarrierSprite("ice_cracked");
        ice.mBrokenTimes = THICK_ICE_HITS;
        ice.maxScale = THICK_ICE_MAX_SCALE;
        ice.minScale = THICK_ICE_MIN_SCALE;
        root.LocalScale = new Vector3(THICK_ICE_MAX_SCALE);
        return root;
    }

    // One look: it never takes the hits that would crack it, and a bomb breaks it outright.
    private static Node BombIcePiece()
    {
        var root = StaticPiece("BarrierIceBomb", "ice_bomb", ICE_SORTING_ORDER);
        root.AddBehaviour<CircleCollider2D>().Radius = ICE_RADIUS;
        var ice = root.AddBehaviour<BarrierFragileItem>();
        Fragile(ice, E_BarrierType.Ice_Circle_Fragile, "ice_bomb", "ice_bomb", ICE_RADIUS);
        ice.eliminationMethod = E_EliminationMethod.Bomb;
        ice.psHited = HitSparkle(root, IceSparkle);
        return root;
    }

    private static Node ShellPiece()
    {
        var root = StaticPiece("ItemUnshelled", "shell", ICE_SORTING_ORDER);
        root.AddBehaviour<CircleCollider2D>().Radius = SHELL_RADIUS;

        var fruit = new Node(FRUIT_CHILD, root) { LocalScale = new Vector3(ShelledFruitScale) };
        var fruitRenderer = fruit.AddBehaviour<SpriteRenderer>();
        fruitRenderer.SortingOrder = SHELLED_FRUIT_SORTING_ORDER;
        var frame = fruit.AddBehaviour<BhvAtlasFrame>();
        frame.atlasName = FruitAtlas;
        frame.atlasNameTemplate = "*";

        // Without painted art (a headless run) there is no frame to name, and a warning per build would say so.
        if (EngineRuntime.Current?.Sprites.GetSprite(FruitAtlas, DEFAULT_SHELLED_FRUIT) != null)
            frame.frameName = DEFAULT_SHELLED_FRUIT;

        var shell = root.AddBehaviour<ItemUnshelled>();
        // Every shell is set to one hit when its theme loads: the whole look, as for one-hit ice.
        Fragile(shell, E_BarrierType.Unshelled, "shell", "shell", SHELL_RADIUS);
        shell.spriteRenderers = [root.GetBehaviour<SpriteRenderer>()!];
        shell.spriteItem = fruitRenderer;
        shell.psHited = HitSparkle(root, IceSparkle);
        return root;
    }

    private static Node PegPiece()
    {
        var root = StaticPiece("BarrierHardPeg", "wall_post", HARD_SORTING_ORDER);
        root.AddBehaviour<CircleCollider2D>().Radius = PEG_RADIUS;
        root.AddBehaviour<BarrierHardItem>();
        return root;
    }

    private static Node BarPiece()
    {
        var root = StaticPiece("BarrierHardBar", "wall_bar", HARD_SORTING_ORDER);
        root.AddBehaviour<BoxCollider2D>().Size = BarSize;
        root.AddBehaviour<BarrierHardItem>();
        return root;
    }

    // They hold fruits up, so nothing moves them but their theme.
    private static Node StaticPiece(string name, string sprite, int sortingOrder)
    {
        var root = Node.CreateDetached(name);
        var renderer = root.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = BarrierSprite(sprite);
        renderer.SortingOrder = sortingOrder;
        root.AddBehaviour<Rigidbody2D>().BodyType = BodyKind.Static;
        return root;
    }

    private static void Fragile(BarrierFragileBase piece, E_BarrierType type, string normal, string cracked, float radius)
    {
        piece.type = type;
        piece.spNormal = BarrierSprite(normal);
        piece.spBroken = BarrierSprite(cracked);
        piece.maxRadius = radius;
    }
}
