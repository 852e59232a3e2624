/*
 * Flattens the sprites of the runtime's atlases into one list and gives each an image in a grid
 * filled left to right, then downwards, with a line of totals beneath it.
 */
using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Showcase;

/// <summary>Every painted sprite of every atlas on one screen, to judge the art by eye.</summary>
internal static class ArtSheetScene
{
    public const string Name = "art-sheet";

    private const float Cell = 76f;
    private const int Columns = 14;

    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        var camera = new Node("Main Camera").AddBehaviour<Camera>();
        camera.Background = new Color(0.99f, 0.96f, 0.9f);
        var canvas = Canvas.Create("Canvas");
        var sprites = runtime.Sprites.Atlases.SelectMany(a => a.Sprites).ToList();
        // Centres the columns on x = 0: 14 columns 76 apart run from -494 to 494.
        var left = -(Columns - 1) * Cell / 2f;
        var top = 960f - 60f;
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            var node = new Node(sprite.ToString(), canvas.Node);
            var image = node.AddBehaviour<Image>();
            image.Sprite = sprite;
            image.PreserveAspect = true;
            // A sprite with a border is drawn sliced, so its edges are not stretched with its
            // middle.
            image.Type = sprite.Border.IsEmpty ? ImageType.Simple : ImageType.Sliced;
            image.Rect.SizeDelta = new Vector2(Cell - 6f, Cell - 6f);
            // The remainder picks the column and the whole division the row: index 15 lands in
            // column 1, row 1, at (-418, 824). A 25th row would lie at -924, level with the
            // totals, so 336 sprites fit above them.
            image.Rect.AnchoredPosition = new Vector2(left + (i % Columns * Cell), top - (i / Columns * Cell));
        }

        var count = new Node("count", canvas.Node).AddBehaviour<Label>();
        count.Text = $"{sprites.Count} sprites in {runtime.Sprites.Atlases.Count()} atlases";
        count.FontSize = 34;
        count.Color = new Color(0.35f, 0.25f, 0.2f);
        count.Rect.SizeDelta = new Vector2(1000, 60);
        count.Rect.AnchoredPosition = new Vector2(0, -920);
    }
}
