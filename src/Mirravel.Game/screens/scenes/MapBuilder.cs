using System.Numerics;
using Mirravel.Engine;
using NorvUtils.I18n;

namespace Mirravel.Game;

/// <summary>
/// The level map's window under the UI root: the scrolling column of pages filling the screen,
/// a title with the player's level and the settings button over its top, and the play button
/// over its bottom. It starts hidden; the HUD and the level-complete popup open it.
/// </summary>
public static class MapBuilder
{
    public const string PlayKey = "map_play";

    public static Map Build(Node uiRoot)
    {
        var runtime = EngineRuntime.RequireCurrent();
        MapTemplates.Register(runtime.Resources);
        var root = new Node(nameof(Map), uiRoot);
        root.SetActive(false);
        root.AddBehaviour<UiRect>().SetStretch();

        // The pages the grid view copies, kept asleep under the window.
        var templates = new Node("templates", root);
        templates.SetActive(false);
        templates.AddBehaviour<UiRect>();
        var copies = new List<Node>();
        for (var page = 1; page <= MapTemplates.TemplateCount; page++)
        {
            if (runtime.Resources.Instantiate(MapTemplates.PathOf("package" + page.ToString(System.Globalization.CultureInfo.InvariantCulture)), templates) is { } copy)
                copies.Add(copy);
        }

        var scroll = new Node("scrollView", root);
        scroll.AddBehaviour<UiRect>().SetStretch();
        // Clear, but it catches the pointer so a drag anywhere on the map scrolls it.
        scroll.AddBehaviour<Image>().Color = new Color(1f, 1f, 1f, 0f);
        scroll.AddBehaviour<RectMask>();
        var content = new Node("content", scroll).AddBehaviour<UiRect>();
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(VirtualScreen.Width, Map.PackageHeight * 2f);
        var view = scroll.AddBehaviour<ScrollView>();
        view.Content = content;
        var grid = scroll.AddBehaviour<LoopGridView>();
        grid.BottomToTop = true;
        grid.ItemTemplates = copies;

        var map = root.AddBehaviour<Map>();
        map.mLoopGridView = grid;
        map.trsContent = content.Node;
        map.goPackage = copies.Count > 1 ? copies[1].GetBehaviour<Package>() : null;
        Header(root, map);
        Footer(root);
        map.trsTipRoot = UiKit.Group(root, "trsTipRoot", Vector2.Zero, Vector2.Zero);
        return map;
    }

    private static void Header(Node root, Map map)
    {
        var top = new Node("trsScoreRoot", root).AddBehaviour<UiRect>();
        top.AnchorMin = top.AnchorMax = new Vector2(0.5f, 1f);
        top.SizeDelta = new Vector2(VirtualScreen.Width, 200f);
        top.AnchoredPosition = new Vector2(0f, -120f);
        map.trsScoreRoot = top.Node;
        var plate = UiKit.Picture(top.Node, "imgTitle", "panel", new Vector2(0f, 0f), new Vector2(600f, 140f), sliced: true);
        map.txtLv = UiKit.Text(plate.Node, "txtLv", string.Empty, 64, new Vector2(0f, 4f), new Vector2(540f, 110f), UiKit.Ink);
        map.txtLv.BestFit = true;

        // The title follows a language chosen in the settings opened over the map.
        map.txtLv.Node.AddBehaviour<I18NText>().customKey = Map.TitleKey;
        var set = UiKit.Button(top.Node, "btnSet", "btn_settings", new Vector2(420f, 0f), new Vector2(128f, 132f), atlas: HudBuilder.HudAtlas);
        map.btnSet = set.Node;
    }

    private static void Footer(Node root)
    {
        var bottom = new Node("trsFooter", root).AddBehaviour<UiRect>();
        bottom.AnchorMin = bottom.AnchorMax = new Vector2(0.5f, 0f);
        bottom.SizeDelta = new Vector2(VirtualScreen.Width, 200f);
        // Above the banner advert's strip, as the HUD's prop row is: in cash-reward mode the banner covers it.
        bottom.AnchoredPosition = new Vector2(0f, HudBuilder.BannerStripHeight + 100f);
        var play = UiKit.Button(bottom.Node, "btnBack", "btn_green", Vector2.Zero, new Vector2(460f, 140f), sliced: true);
        var label = UiKit.Text(play.Node, "txtPlay", I18N.Instance.GetValue(PlayKey), 62, new Vector2(0f, 6f), new Vector2(400f, 100f), Color.White, new Color(0.1f, 0.4f, 0.1f));
        label.BestFit = true;
        label.Node.AddBehaviour<I18NText>().customKey = PlayKey;
    }
}
