/*
 * Draws a title and a two-column table on one canvas, with a language code at the left and a
 * sample sentence at the right. Build walks the Lines table from top to bottom, and AddLabel makes
 * the labels with shared defaults that Build then adjusts.
 */
using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Showcase;

/// <summary>One line per language the game speaks, each in its own script, to check the text path by eye.</summary>
internal static class TextSampleScene
{
    public const string Name = "text-sample";

    private static readonly (string Code, string Line)[] Lines =
    [
        ("EN", "English — Tap the fruits!"),
        ("ZH", "简体中文 — 点击水果，装满杯子！"),
        ("TW", "繁體中文 — 點擊水果，裝滿杯子！"),
        ("RU", "Русский — Нажимай на фрукты!"),
        ("ES", "Español — ¡Toca las frutas!"),
        ("PT", "Português — Toque nas frutas!"),
        ("FR", "Français — Touchez les fruits !"),
        ("DE", "Deutsch — Tippe auf die Früchte!"),
        ("JP", "日本語 — フルーツをタップしてね！"),
        ("KO", "한국어 — 과일을 터치하세요!"),
        ("ID", "Bahasa Indonesia — Ketuk buahnya!"),
        ("TH", "ภาษาไทย — แตะผลไม้เพื่อเก็บ!"),
        ("AR", "العربية — انقر على الفواكه في المستوى 12!"),
        ("MA", "Bahasa Melayu — Ketik buah-buahan!"),
        ("PH", "Filipino — I-tap ang mga prutas!"),
    ];

    public static void Build(Scene scene)
    {
        _ = scene;
        var camera = new Node("Main Camera").AddBehaviour<Camera>();
        camera.Background = new Color(0.98f, 0.93f, 0.82f);
        var canvas = Canvas.Create("Canvas");

        // The 15 is written into the text and matches the entries in Lines, so adding a language
        // means changing both.
        var title = AddLabel(canvas.Node, "title", "<b>Mirravel</b> speaks <color=#E8542F>15</color> languages", 64, new Vector2(0, 860));
        title.Rect.SizeDelta = new Vector2(1000, 110);
        for (var i = 0; i < Lines.Length; i++)
        {
            var (code, line) = Lines[i];
            // Rows go down by 108 from 740, which puts the fifteenth at -772. The labels are 96
            // high, leaving 12 between rows.
            var y = 740 - (i * 108);
            var tag = AddLabel(canvas.Node, code + "-code", $"<b>{code}</b>", 40, new Vector2(-450, y));
            tag.Rect.SizeDelta = new Vector2(110, 90);
            tag.Color = new Color(0.85f, 0.33f, 0.18f);
            var label = AddLabel(canvas.Node, code, line, 46, new Vector2(60, y));
            label.Rect.SizeDelta = new Vector2(880, 96);
            // Arabic reads from right to left, so its line starts at the right edge.
            label.Alignment = code == "AR" ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft;
            // Best fit lets a long sentence shrink from 46 to no less than 24 to stay inside its
            // 880 by 96 box.
            label.BestFit = true;
            label.BestFitMinSize = 24;
        }
    }

    /// <summary>
    /// The size is left to the caller, which sets SizeDelta afterwards; the dark brown colour is a
    /// default that the code tags replace.
    /// </summary>
    private static Label AddLabel(Node parent, string name, string text, int size, Vector2 anchored)
    {
        var node = new Node(name, parent);
        var label = node.AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = new Color(0.24f, 0.16f, 0.12f);
        label.Rect.AnchoredPosition = anchored;
        return label;
    }
}
