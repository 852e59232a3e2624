using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;

namespace Mirravel.Game;

/// <summary>
/// The map's page templates, built in code and registered under "Prefab/Map/package1" …
/// "package5": page 1 holds the first three levels, the other four ten each along their own
/// winding path, entering at the bottom middle and leaving at the top middle so stacked pages
/// join into one road. Level 1 sits at the bottom, as the player climbs.
/// </summary>
public static class MapTemplates
{
    public const string Folder = "Prefab/Map/";
    public const int TemplateCount = 5;
    public const int ButtonsPerPackage = 10;
    public const string MapAtlas = "map";

    private const float Half = Map.PackageHeight / 2f;
    private const float BadgeSize = 150f;
    private const float MinStride = 110f;
    private const float SeamBand = 16f;

    /// <summary>The meadow every page fades to at its top and bottom (the painter's seam colour).</summary>
    public static readonly Color SeamColour = new(0.7252f, 0.826f, 0.574f);
    private const float MaxSwing = 400f;

    // The path of each repeated page: how far it swings, how fast and from where.
    private static readonly (float Swing, float Step, float Phase)[] Paths =
    [
        (300f, 0.78f, 0f),
        (320f, 0.7f, 1.5f),
        (280f, 0.86f, 3.1f),
        (330f, 0.74f, 4.6f),
    ];

    public static string PathOf(string name) => Folder + name;

    /// <summary>The template of page <paramref name="packageIndex"/>: page 0 its own, the rest taking turns among four.</summary>
    public static string NameOf(int packageIndex) =>
        "package" + (packageIndex <= 0 ? 1 : 2 + ((packageIndex - 1) % 4)).ToString(CultureInfo.InvariantCulture);

    public static void Register(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        for (var t = 1; t <= TemplateCount; t++)
        {
            var name = "package" + t.ToString(CultureInfo.InvariantCulture);
            if (resources.HasTemplate(PathOf(name)))
                continue;
            var page = t;
            resources.RegisterTemplate(PathOf(name), () => BuildPackage(name, page, Buttons(page)));
        }
    }

    /// <summary>What is wrong with the page templates, one line each: a page that does not load or holds no level buttons.</summary>
    public static IReadOnlyList<string> Lint(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var errors = new List<string>();
        for (var t = 1; t <= TemplateCount; t++)
        {
            var path = PathOf("package" + t.ToString(CultureInfo.InvariantCulture));
            if (!resources.TryLoadTemplate(path, out var node, out var error))
            {
                errors.Add($"{path}: the page template does not load ({error})");
                continue;
            }

            if (node.GetBehaviour<Package>() is not { trsLvRoot: { } root })
                errors.Add($"{path}: the page template has no Package part with a trsLvRoot");
            else if (root.ChildCount == 0)
                errors.Add($"{path}: the page template has no level buttons under trsLvRoot; a page needs at least one");
            else if (t > 1 && root.ChildCount != CountIn(resources, 2))
                errors.Add($"{path}: the page has {root.ChildCount} level buttons where the other repeated pages have {CountIn(resources, 2)}; every repeated page must hold as many");
        }

        return errors;
    }

    /// <summary>The button places of page template <paramref name="page"/>, from the page's middle, in level order.</summary>
    public static Vector2[] Buttons(int page)
    {
        if (page <= 1)
            // Level 1 stands clear of the Play button and the banner strip under it, at the bottom of the map.
            return [new(-60f, -190f), new(230f, 70f), new(-180f, 330f)];
        var (swing, step, phase) = Paths[(page - 2) % Paths.Length];
        var places = new Vector2[ButtonsPerPackage];
        var rise = (Map.PackageHeight - 160f) / ButtonsPerPackage;
        var x = 0f;
        for (var j = 0; j < places.Length; j++)
        {
            var want = swing * MathF.Sin((j * step) + phase);
            // Neighbours a row apart must stand a badge apart across, or they would overlap.
            if (j > 0 && MathF.Abs(want - x) < MinStride)
            {
                var side = want >= x ? 1f : -1f;
                want = x + (side * MinStride);
                if (MathF.Abs(want) > MaxSwing)
                    want = x - (side * MinStride);
            }

            x = want;
            places[j] = new Vector2(x, -Half + 80f + (rise * (j + 0.5f)));
        }

        return places;
    }

    public static Node BuildPackage(string name, int page, IReadOnlyList<Vector2> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        var root = Node.CreateDetached(name);
        var rect = root.AddBehaviour<UiRect>();
        rect.SizeDelta = new Vector2(VirtualScreen.Width, Map.PackageHeight);
        // Wider than the view, so its side edges stay out of sight.
        var ground = UiKit.Picture(root, "imgBg", "map_bg_" + page.ToString(CultureInfo.InvariantCulture), Vector2.Zero, rect.SizeDelta + new Vector2(40f, 0f), atlas: MapAtlas);
        ground.PreserveAspect = false;
        // A filtered picture darkens its own edge rows; plain bands of the colour every page fades
        // to cover them, so stacked pages meet without a line.
        foreach (var side in new[] { 1f, -1f })
        {
            var band = new Node(side > 0 ? "imgSeamTop" : "imgSeamBottom", root).AddBehaviour<Image>();
            band.Color = SeamColour;
            band.RaycastTarget = false;
            band.Rect.SizeDelta = new Vector2(VirtualScreen.Width + 40f, SeamBand);
            band.Rect.AnchoredPosition = new Vector2(0f, side * (Half - (SeamBand / 2f)));
        }

        var road = UiKit.Group(root, "trsPath", Vector2.Zero, rect.SizeDelta);
        PaveRoad(road, page, buttons);

        var lvRoot = UiKit.Group(root, "trsLvRoot", Vector2.Zero, rect.SizeDelta);
        for (var j = 0; j < buttons.Count; j++)
        {
            // The pointer leans in from the side away from the next level, which is drawn over it.
            var next = j + 1 < buttons.Count ? buttons[j + 1].X : 0f;
            LvButton(lvRoot, j, buttons[j], next < buttons[j].X ? 1f : -1f);
        }

        root.AddBehaviour<Package>().trsLvRoot = lvRoot;
        root.AddBehaviour<PackageModuleCtrl>().goRB = [road];
        return root;
    }

    // Stepping stones from the page's bottom middle through every button to its top middle.
    private static void PaveRoad(Node road, int page, IReadOnlyList<Vector2> buttons)
    {
        var points = new List<Vector2>();
        if (page > 1)
            points.Add(new Vector2(0f, -Half));
        points.AddRange(buttons);
        points.Add(new Vector2(0f, Half));
        var stone = 0;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var (from, to) = (points[i], points[i + 1]);
            var stones = Math.Max(1, (int)(Vector2.Distance(from, to) / 46f));
            for (var s = 1; s < stones; s++)
            {
                var at = Vector2.Lerp(from, to, s / (float)stones);
                // Stones under a badge would only peek out around it.
                if (MinDistance(at, buttons) < (BadgeSize / 2f) + 8f)
                    continue;
                UiKit.Picture(road, "stone" + (stone++).ToString(CultureInfo.InvariantCulture), "map_path", at, new Vector2(36f, 36f), atlas: MapAtlas);
            }
        }
    }

    private static float MinDistance(Vector2 at, IReadOnlyList<Vector2> points)
    {
        var best = float.MaxValue;
        foreach (var p in points)
            best = Math.Min(best, Vector2.Distance(at, p));
        return best;
    }

    private static int CountIn(ResourceLibrary resources, int page) =>
        resources.LoadTemplate(PathOf("package" + page.ToString(CultureInfo.InvariantCulture)))?.GetBehaviour<Package>()?.trsLvRoot?.ChildCount ?? 0;

    private static void LvButton(Node parent, int index, Vector2 at, float pointerSide)
    {
        var node = UiKit.Group(parent, "lvItem" + index.ToString(CultureInfo.InvariantCulture), at, new Vector2(BadgeSize, BadgeSize));
        var item = node.AddBehaviour<LvItem>();

        var pulse = UiKit.Picture(node, "psWater", "map_pulse", Vector2.Zero, new Vector2(200f, 200f), atlas: MapAtlas);
        item.psWater = pulse.Node;

        var state = UiKit.Picture(node, "imgState", "lv_current", Vector2.Zero, new Vector2(BadgeSize, BadgeSize));
        state.RaycastTarget = true;
        var frames = state.Node.AddBehaviour<UIFrameIndex>();
        frames.sprites = [UiKit.Sprite(UiKit.UiAtlas, "lv_current"), UiKit.Sprite(UiKit.UiAtlas, "lv_passed"), UiKit.Sprite(UiKit.UiAtlas, "lv_locked")];
        frames.lockedSize = true;
        frames.targetImage = state;
        item.fiItemState = frames;
        // The badge itself is the button: the whole stone answers a tap, and pulses with it.
        node.AddBehaviour<Button>();

        item.txtLv = UiKit.Text(state.Node, "txtLv", "1", 58, new Vector2(0f, 6f), new Vector2(124f, 80f), Color.White, new Color(0.35f, 0.2f, 0.08f));
        item.txtLv.BestFit = true;

        var stars = UiKit.Group(node, "starRoot", new Vector2(0f, -66f), new Vector2(140f, 48f));
        for (var s = 0; s < 3; s++)
        {
            var star = UiKit.Picture(stars, "star" + s.ToString(CultureInfo.InvariantCulture), "star_small_empty", new Vector2((s - 1) * 44f, s == 1 ? -6f : 0f), new Vector2(46f, 46f));
            var frame = star.Node.AddBehaviour<UIFrameIndex>();
            frame.sprites = [UiKit.Sprite(UiKit.UiAtlas, "star_small_empty"), UiKit.Sprite(UiKit.UiAtlas, "star_small_full")];
            frame.lockedSize = true;
            frame.targetImage = star;
        }

        item.starRoot = stars;

        var badge = UiKit.Picture(node, "goNewFruit", "lv_fruit_ring", new Vector2(62f, 56f), new Vector2(76f, 76f));
        var fruit = UiKit.Picture(badge.Node, "imgFruit", null, Vector2.Zero, new Vector2(54f, 54f));
        var fruitFrame = fruit.Node.AddBehaviour<UIAtlasFrame>();
        fruitFrame.atlasName = LoadingScene.FruitAtlas;
        fruitFrame.lockedSize = true;
        item.afFruit = fruitFrame;
        item.goNewFruit = badge.Node;
        item.goLock = UiKit.Picture(badge.Node, "goLock", "lv_lock", new Vector2(20f, -20f), new Vector2(40f, 40f)).Node;
        badge.Node.SetActive(false);

        // Beside the badge, leaning in, so it never hides the level above.
        var pointer = UiKit.Picture(node, "goPoint", "lv_pointer", new Vector2(pointerSide * 96f, 70f), new Vector2(52f, 61f));
        pointer.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -pointerSide * 40f * MathF.PI / 180f);
        item.goPoint = pointer.Node;
        item.goPoint.SetActive(false);
        item.psWater.SetActive(false);
    }
}
