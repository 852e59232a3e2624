using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>
/// The world half of the game scene under <see cref="Game"/>: the theme's place, the spawn point
/// above the container, the counter with its three cups and the two customers behind it.
/// Themes put their container's floor <see cref="ThemeCtrl.BottomMargin"/> units above the bottom
/// of the view and reach up to 2.6 units above the middle of the view, so the counter stands just
/// above the container's rim and the HUD above the customers' heads.
/// </summary>
public static class GameWorld
{
    /// <summary>The counter's line, in world units: 0.8 above the container's rim.</summary>
    public const float TableY = 3.4f;

    /// <summary>Where refills appear: inside the rim, so none bounces out over the wall.</summary>
    public const float SpawnY = 1.6f;

    public const string CupAtlas = "cups";
    public const string CustomerAtlas = "customers";

    /// <summary>The cup's fill clip: the liquid rises from the foot and its surface with it.</summary>
    public const string CupFillState = "cupFill";

    public const float CupHeight = 1.89f;

    /// <summary>The customers are drawn a little larger than painted, so a face shows over the cups.</summary>
    public const float CustomerScale = 1.2f;

    /// <summary>How far the customers stand above the counter's edge: enough that the face clears the cups' rims and badges.</summary>
    public const float CustomerLift = 0.05f;
    public const float SurfaceFull = 1.28f;

    // Drawn back to front: the customers stand behind the counter, the cups on it, and all three in
    // front of the field (walls 5, fruits 10, barriers up to 14): once the camera has gone down a
    // section of a tall field, the walls and the pile of the sections above are where the counter
    // is. Effects (30) and flyers (40) still pass in front of the cups they fly to.
    private const int CustomerOrder = 20;
    private const int TableOrder = 21;
    private const int CupOrder = 22;

    private static readonly string[] Emotes = ["emote_heart", "emote_star", "emote_note", "emote_smile", "emote_drop"];

    public static Game Build()
    {
        var root = new Node("Game");
        root.SetActive(false);
        var game = root.AddBehaviour<Game>();
        root.AddBehaviour<IdleHint>();
        game.bgRoot = Background(root);
        game.themeRoot = new Node("themeRoot", root);
        game.fruitMask = new Node("fruitMask", root) { LocalPosition = new Vector3(0f, SpawnY, 0f) };
        game.cupRoot = Cups(root);

        // The counter and the customers stand with the cups: when the camera moves down a section
        // of a tall field, the world cups move with it, and these must stay with them. They come
        // after the cups, which are found by their place among cupRoot's children.
        game.trsTable = Table(game.cupRoot);
        game.customerRoot = Customers(game.cupRoot);
        game.gerRoot = WorldGems(root);
        root.SetActive(true);
        return game;
    }

    private static Node Background(Node parent)
    {
        var root = new Node("bgRoot", parent);
        var renderer = new Node("imgBg", root).AddBehaviour<SpriteRenderer>();
        renderer.SortingOrder = ThemeBackground.SortingOrder;
        var background = root.AddBehaviour<ThemeBackground>();
        background.imgBg = renderer;
        background.imgSkyCover = new Node("imgSkyCover", root).AddBehaviour<SpriteRenderer>();
        background.imgSkyCover.SortingOrder = ThemeBackground.SkyCoverSortingOrder;
        background.imgSkyCover.Node.SetActive(false);

        // The cut lies behind the counter's front, which stands with the cups as the camera moves.
        background.skyCoverFromY = TableY - 0.4f;
        return background.Node;
    }

    private static Node Table(Node parent)
    {
        var table = new Node("trsTable", parent) { LocalPosition = new Vector3(0f, TableY, 0f) };
        var renderer = new Node("imgTable", table).AddBehaviour<SpriteRenderer>();
        renderer.Sprite = UiKit.Sprite(CupAtlas, "table");
        renderer.SortingOrder = TableOrder;
        if (renderer.Sprite is { } sprite)
        {
            // The counter spans the view, and its top is the line the cups stand on.
            renderer.Node.LocalScale = new Vector3(11.4f / sprite.WorldSize.X, 0.9f / sprite.WorldSize.Y, 1f);
            renderer.Node.LocalPosition = new Vector3(0f, -0.4f, 0f);
        }

        return table;
    }

    private static Node Customers(Node parent)
    {
        var root = new Node("customerRoot", parent) { LocalPosition = new Vector3(0f, TableY + CustomerLift, 0f) };
        var emotes = new Node("emotes", root);
        emotes.SetActive(false);
        var templates = new Node[Emotes.Length];
        for (var i = 0; i < Emotes.Length; i++)
        {
            templates[i] = new Node(Emotes[i], emotes);
            var renderer = templates[i].AddBehaviour<SpriteRenderer>();
            renderer.Sprite = UiKit.Sprite(CustomerAtlas, Emotes[i]);
            renderer.SortingOrder = CupOrder;
        }

        for (var i = 0; i < 2; i++)
        {
            var node = new Node("customer" + i.ToString(CultureInfo.InvariantCulture), root);
            node.SetActive(false);
            var renderer = node.AddBehaviour<SpriteRenderer>();
            renderer.SortingOrder = CustomerOrder;
            var frame = node.AddBehaviour<BhvAtlasFrame>();
            frame.atlasName = CustomerAtlas;
            frame.atlasNameTemplate = "customer_*";
            frame.indexMax = 4;
            node.LocalScale = new Vector3(CustomerScale, CustomerScale, 1f);
            var customer = node.AddBehaviour<Customer>();
            customer.expressionArr = templates;
            node.SetActive(true);

            // The first stands at the counter; the second waits out of view on the left, where
            // leavers go, so the next swap brings it in from the right as the first walks off.
            node.LocalPosition = i == 0 ? Vector3.Zero : new Vector3(customer.xEnd, 0f, 0f);
            frame.index = i * 2;
        }

        emotes.SetAsLastSibling();
        return root;
    }

    private static Node Cups(Node parent)
    {
        var root = new Node("cupRoot", parent);
        for (var i = 0; i < GameCtrl.MAX_CUP_NUM; i++)
            Cup(root, i);
        return root;
    }

    private static void Cup(Node root, int index)
    {
        var cup = new Node("cup" + index.ToString(CultureInfo.InvariantCulture), root) { LocalPosition = new Vector3((index - 1) * 3f, TableY + 0.3f, 0f) };
        cup.SetActive(false);
        Layer(cup, "back", "cup_back", 0);
        var water = Layer(cup, "water", "cup_water", 1);
        var surface = Layer(cup, "surface", "cup_surface", 2);
        Layer(cup, "front", "cup_front", 3);
        var animator = cup.AddBehaviour<Animator>();
        var clip = new AnimationClip(CupFillState, 1f)
            .Track("water", AnimatedProperty.ScaleY, (0f, 0f), (1f, 1f))
            .Track("surface", AnimatedProperty.PositionY, (0f, 0.06f), (1f, SurfaceFull))
            .Track("surface", AnimatedProperty.ScaleX, (0f, 0.72f), (1f, 1f));
        animator.AddClip(clip);
        animator.DefaultState = CupFillState;
        var item = cup.AddBehaviour<CupItem>();
        item.trsWater = water;
        item.trsSurface = surface;
        cup.SetActive(true);
    }

    private static Node Layer(Node cup, string name, string sprite, int order)
    {
        var node = new Node(name, cup);
        var renderer = node.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = UiKit.Sprite(CupAtlas, sprite);
        renderer.SortingOrder = CupOrder + order;
        return node;
    }

    // The world gems are fruit copies flying to the cups' surfaces; their pool copies the fruit.
    private static Node WorldGems(Node parent)
    {
        var root = new Node("gemRoot", parent);
        root.SetActive(false);
        var pool = root.AddBehaviour<BhvEasyPool>();
        pool.cloneObject = EngineRuntime.Current?.Resources.LoadTemplate(GamePools.PathOf(E_EasyPollType.FruitItem));
        pool.initCacheSize = 0;
        root.SetActive(true);
        return root;
    }
}
