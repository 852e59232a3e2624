using System.Numerics;
using Mirravel.Engine;
using NorvUtils.I18n;

namespace Mirravel.Game;

/// <summary>
/// The loading scene: the game's name over a few of its fruits, the progress bar, and the links
/// to the two documents, under <see cref="UILoading"/>.
/// </summary>
public static class LoadingScene
{
    public const string FruitAtlas = "fruits";

    // The painted background of theme 1: its atlas and its one sprite share the name.
    private const string Backdrop = "bg_1";

    /// <summary>The text of the line that appears once a tap may start the game.</summary>
    public const string SkipKey = "loading_skip";

    private static readonly int[] ShowFruits = [101, 203, 305, 402, 504];

    public static void Build(Scene scene)
    {
        var camera = new Node("Main Camera") { LocalPosition = new Vector3(0, 0, -10) }.AddBehaviour<Camera>();
        camera.Background = new Color(0.99f, 0.86f, 0.62f);

        var canvas = Canvas.Create("Canvas");
        var root = canvas.Node;
        root.SetActive(false);
        // The first theme's orchard, softened by a warm veil so the name and the bar stand out on it.
        UiKit.Picture(root, "imgBg", Backdrop, Vector2.Zero, new Vector2(1092, 1950), atlas: Backdrop);
        var veil = UiKit.Picture(root, "imgVeil", null, Vector2.Zero, new Vector2(1080, 1920));
        veil.Color = new Color(1f, 0.86f, 0.6f, 0.45f);
        UiKit.Picture(root, "imgGlow", "panel_inner", new Vector2(0, 260), new Vector2(980, 760), sliced: true).Color = new Color(1f, 1f, 1f, 0.2f);

        for (var i = 0; i < ShowFruits.Length; i++)
        {
            var angle = MathF.PI * (0.15f + (0.7f * i / (ShowFruits.Length - 1)));
            var at = new Vector2(MathF.Cos(angle) * -330f, 330f + (MathF.Sin(angle) * 220f));
            UiKit.Picture(root, "imgFruit" + i, FruitSprite(ShowFruits[i]), at, new Vector2(180, 180), atlas: FruitAtlas);
        }

        UiKit.Text(root, "txtTitle", "<b>Mirravel</b>", 150, new Vector2(0, 120), new Vector2(1000, 220), new Color(1f, 0.97f, 0.9f), new Color(0.75f, 0.32f, 0.08f));

        var bar = UiKit.Bar(root, "imgBarBg", "progress_bg", "progress_fill", new Vector2(0, -560), new Vector2(760, 64), 10f);
        var loading = root.AddBehaviour<UILoading>();
        loading.uiBar = bar;
        var skip = UiKit.Text(root, "txtSkip", I18N.Instance.GetValue(SkipKey), 44, new Vector2(0, -650), new Vector2(900, 70), new Color(1f, 0.97f, 0.9f), new Color(0.75f, 0.32f, 0.08f));
        skip.BestFit = true;
        skip.Node.AddBehaviour<I18NText>().customKey = SkipKey;
        skip.Node.SetActive(false);
        loading.goSkip = skip.Node;

        var links = UiKit.Group(root, "links", new Vector2(0, -820), new Vector2(1000, 100));
        LinkButton(links, "btnAgreement", SettingsScreen.AgreementKey, new Vector2(-240, 0));
        LinkButton(links, "btnPrivacy", SettingsScreen.PrivacyKey, new Vector2(240, 0));

        // Read from the right in Arabic, the agreement comes first there too.
        links.AddBehaviour<I18NMirror>();
        root.SetActive(true);
    }

    /// <summary>The fruit atlas names its sprites by fruit code.</summary>
    public static string FruitSprite(int code) => code.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void LinkButton(Node parent, string name, string key, Vector2 at)
    {
        var button = UiKit.Button(parent, name, "panel_inner", at, new Vector2(460, 90), sliced: true);
        button.Color = new Color(1f, 1f, 1f, 0.55f);
        var label = UiKit.Text(button.Node, "label", I18N.Instance.GetValue(key), 40, Vector2.Zero, new Vector2(430, 80), UiKit.Ink);

        // A document's name stays on one line; the long ones (Russian, French) shrink to the pill.
        label.Wrap = false;
        label.BestFit = true;
        label.BestFitMinSize = 26;
        label.Node.AddBehaviour<I18NText>().customKey = key;
    }
}
