using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Showcase;

namespace Mirravel;

/// <summary>
/// The frame the window benchmark draws, as dense as a busy level gets: the playground's pile
/// topped up to 600 sprites, 60 HUD labels of which 10 roll their numbers every frame, 400 UI
/// images in nested panels (a row of them in a masked list, some faded by a group) and a looping sparkle.
/// </summary>
internal static class WindowBenchScene
{
    public const int Sprites = 600;
    public const int Labels = 60;
    public const int RollingLabels = 10;
    public const int UiImages = 400;

    private const int PanelColumns = 5;
    private const int IconsPerPanel = 9;

    public static void Build(Scene scene, bool rollingLabels)
    {
        PlaygroundScene.Build(scene);
        BuildShelves(scene.Runtime, Sprites - PlaygroundSprites);
        BuildLabels(rollingLabels);
        BuildPanels(scene.Runtime);
        BuildSparkle();
    }

    // Three walls and the pile the spawner keeps full.
    private static int PlaygroundSprites => 3 + PlaygroundScene.FruitCount;

    /// <summary>Rows of fruits behind the container; one row sways, so some transforms change every frame.</summary>
    private static void BuildShelves(EngineRuntime runtime, int count)
    {
        const int PerRow = 30;
        Node? row = null;
        for (var i = 0; i < count; i++)
        {
            if (i % PerRow == 0)
            {
                var rowIndex = i / PerRow;
                row = new Node("shelf" + rowIndex.ToString(CultureInfo.InvariantCulture)) { Position = new Vector3(0, 9f - (rowIndex * 0.95f), 0) };
                if (rowIndex == 0)
                    row.AddBehaviour<Sway>();
            }

            var kind = PlaygroundScene.Kinds[i % PlaygroundScene.Kinds.Length];
            var node = new Node("shelfFruit", row!) { LocalPosition = new Vector3(-5.2f + (i % PerRow * 0.36f), 0, 0), LocalScale = new Vector3(0.35f, 0.35f, 1f) };
            var renderer = node.AddBehaviour<SpriteRenderer>();
            renderer.Sprite = runtime.Sprites.GetSprite("fruits", kind.ToString(CultureInfo.InvariantCulture));
            renderer.Color = new Color(1f, 1f, 1f, 0.5f);
            renderer.SortingOrder = i % 3;
        }
    }

    private static void BuildLabels(bool rollingLabels)
    {
        var canvas = Canvas.Create("HUD", sortingOrder: 1);
        string[] words = ["Level 12", "Score", "Moves", "★ ★ ★", "Cup", "Combo!", "Best", "Coins", "Time", "Goal"];
        const int Columns = 5;
        var rolling = new List<Label>();
        for (var i = 0; i < Labels; i++)
        {
            var label = new Node("label" + i.ToString(CultureInfo.InvariantCulture), canvas.Node).AddBehaviour<Label>();
            label.Text = words[i % words.Length] + " " + (i / words.Length).ToString(CultureInfo.InvariantCulture);
            label.FontSize = 34;
            label.Color = Color.White;
            label.OutlineColor = new Color(0.2f, 0.1f, 0.05f);
            label.Rect.SizeDelta = new Vector2(200, 52);
            label.Rect.AnchoredPosition = new Vector2(-430 + (i % Columns * 215), 920 - (i / Columns * 56));
            if (i < RollingLabels)
                rolling.Add(label);
        }

        if (rollingLabels)
            canvas.Node.AddBehaviour<RollingNumbers>().Targets = [.. rolling];
    }

    /// <summary>
    /// Panels of icons in the lower half: a panel, a holder, and the icons inside it. The last row
    /// of panels sits in a list clipped by a mask, as a scrolling list on a HUD is; every third
    /// panel fades through a canvas group.
    /// </summary>
    private static void BuildPanels(EngineRuntime runtime)
    {
        var canvas = Canvas.Create("DenseHUD", sortingOrder: 2);
        var panelSprite = runtime.Sprites.GetSprite("ui", "panel");
        var star = runtime.Sprites.GetSprite("ui", "star_full");
        var panels = UiImages / (IconsPerPanel + 1);
        var rows = panels / PanelColumns;
        var list = new Node("list", canvas.Node).AddBehaviour<UiRect>();
        list.SizeDelta = new Vector2(1060, 96);
        list.AnchoredPosition = new Vector2(0, -120 - ((rows - 1) * 100));
        list.Node.AddBehaviour<RectMask>();
        for (var p = 0; p < panels; p++)
        {
            var row = p / PanelColumns;
            var inList = row == rows - 1;
            var panel = new Node("panel" + p.ToString(CultureInfo.InvariantCulture), inList ? list.Node : canvas.Node).AddBehaviour<Image>();
            panel.Sprite = panelSprite;
            panel.Type = ImageType.Sliced;
            panel.Rect.SizeDelta = new Vector2(200, 180);
            panel.Rect.AnchoredPosition = new Vector2(-430 + (p % PanelColumns * 215), inList ? 0 : -120 - (row * 100));
            if (p % 3 == 0)
                panel.Node.AddBehaviour<CanvasGroup>().Alpha = 0.85f;

            var holder = new Node("icons", panel.Node).AddBehaviour<UiRect>();
            holder.SizeDelta = new Vector2(170, 150);
            for (var i = 0; i < IconsPerPanel; i++)
            {
                var icon = new Node("icon", holder.Node).AddBehaviour<Image>();
                icon.Sprite = i == 4 ? star : runtime.Sprites.GetSprite("fruits", PlaygroundScene.Kinds[(p + i) % PlaygroundScene.Kinds.Length].ToString(CultureInfo.InvariantCulture));
                icon.PreserveAspect = true;
                icon.Rect.SizeDelta = new Vector2(52, 48);
                icon.Rect.AnchoredPosition = new Vector2(-58 + (i % 3 * 58), 50 - (i / 3 * 50));
            }
        }
    }

    private static void BuildSparkle()
    {
        var effect = new Node("sparkle") { Position = new Vector3(0, 2, 0) }.AddBehaviour<ParticleSystem>();
        effect.Looping = true;
        effect.Duration = 1f;
        effect.RateOverTime = 40f;
        effect.StartLifetime = MinMaxValue.Between(0.5f, 1f);
        effect.StartSpeed = MinMaxValue.Between(1f, 3f);
        effect.StartSize = MinMaxValue.Between(0.2f, 0.4f);
        effect.ColorOverLifetime = Gradient.FadeOut(new Color(1f, 0.9f, 0.5f));
        effect.SortingOrder = 30;
    }

    /// <summary>Score counters that change every frame, from texts made up front so the scene itself allocates nothing.</summary>
    private sealed class RollingNumbers : Behaviour
    {
        private static readonly string[] Texts = MakeTexts(600);
        private int _frame;

        public Label[] Targets = [];

        protected override void Update()
        {
            _frame++;
            for (var i = 0; i < Targets.Length; i++)
                Targets[i].Text = Texts[(_frame + (i * 61)) % Texts.Length];
        }

        private static string[] MakeTexts(int count)
        {
            var texts = new string[count];
            for (var i = 0; i < count; i++)
                texts[i] = (12_340 + (i * 7)).ToString("N0", CultureInfo.InvariantCulture);
            return texts;
        }
    }

    /// <summary>Rocks its node gently, so the renderer meets moving transforms as in play.</summary>
    private sealed class Sway : Behaviour
    {
        private float _time;

        protected override void Update()
        {
            _time += Time.DeltaTime;
            Node.LocalEulerAngles = new Vector3(0, 0, MathF.Sin(_time * 2f) * 2f);
        }
    }
}
