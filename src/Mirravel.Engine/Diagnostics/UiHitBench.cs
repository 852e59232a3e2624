using System.Diagnostics;
using System.Numerics;

namespace Mirravel.Engine;

/// <summary>Figures of the UI hit-test benchmark.</summary>
public sealed record UiHitBenchResult(int Graphics, double HitTestMicroseconds, double HitTestAllocatedBytes, double ResizeAllocatedBytes, double HitTestAfterChangeMicroseconds);

/// <summary>
/// The UI hit-test benchmark: a canvas of panels, each sorted on its own canvas as the game's
/// windows are, a masked scroll area under a canvas group holding a grid of cells, tested at
/// points spread over the whole screen (hits and misses); then again with a cell shown or hidden
/// before each test. It also resizes a panel with 200 children, the layout change that used to allocate.
/// </summary>
public static class UiHitBench
{
    public const int Panels = 8;
    public const int CellsPerPanel = 49;

    /// <summary>Graphics in the benchmark's canvas: each panel's own picture and its cells.</summary>
    public const int Graphics = Panels * (1 + CellsPerPanel);

    public static UiHitBenchResult Run(int rounds = 200)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("bench canvas");
        for (var p = 0; p < Panels; p++)
            BuildPanel(canvas.Node, p);
        var wide = BuildWidePanel(canvas.Node);
        host.Step();

        Span<Vector2> points = stackalloc Vector2[64];
        for (var i = 0; i < points.Length; i++)
            points[i] = new Vector2(((i % 8) + 0.5f) * VirtualScreen.Width / 8f, ((i / 8) + 0.5f) * VirtualScreen.Height / 8f);

        var ui = host.Runtime.Ui;
        var found = 0;
        foreach (var point in points)
            found += ui.HitTest(point) != null ? 1 : 0;   // warm: caches and lists settle before timing
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var r = 0; r < rounds; r++)
        {
            foreach (var point in points)
                found += ui.HitTest(point) != null ? 1 : 0;
        }

        var elapsed = Stopwatch.GetElapsedTime(start);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        GC.KeepAlive(found);
        var tests = rounds * points.Length;

        // A graphic shown or hidden before every test: its panel's list is made again each time.
        var blinking = canvas.Node.FindInDescendants("cell24")!;
        start = Stopwatch.GetTimestamp();
        for (var r = 0; r < rounds; r++)
        {
            blinking.SetActive(r % 2 == 0);
            found += ui.HitTest(points[r % points.Length]) != null ? 1 : 0;
        }

        var afterChange = Stopwatch.GetElapsedTime(start).TotalMicroseconds / rounds;
        blinking.SetActive(true);

        var resizeBytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < rounds; i++)
            wide.SizeDelta = new Vector2(400 + (i % 2 * 10), 300);
        resizeBytes = GC.GetAllocatedBytesForCurrentThread() - resizeBytes;

        return new UiHitBenchResult(Graphics, elapsed.TotalMicroseconds / tests, (double)bytes / tests, (double)resizeBytes / rounds, afterChange);
    }

    private static void BuildPanel(Node canvas, int index)
    {
        var panel = Rect("panel" + index, canvas, new Vector2(500, 440), new Vector2(index % 2 == 0 ? -270 : 270, 720 - (index / 2 * 480)));
        panel.AddBehaviour<Image>();
        panel.AddBehaviour<CanvasGroup>();
        var own = panel.AddBehaviour<Canvas>();
        own.OverrideSorting = true;
        own.SortingOrder = index;
        var viewport = Rect("viewport", panel, new Vector2(460, 400), Vector2.Zero);
        viewport.AddBehaviour<RectMask>();
        var content = Rect("content", viewport, new Vector2(460, 600), Vector2.Zero);
        for (var c = 0; c < CellsPerPanel; c++)
        {
            var cell = Rect("cell" + c, content, new Vector2(56, 56), new Vector2(((c % 7) - 3) * 64, ((c / 7) - 3) * 80));
            cell.AddBehaviour<Image>();
        }
    }

    // Not a graphic of the hit test: only its layout is exercised.
    private static UiRect BuildWidePanel(Node canvas)
    {
        var panel = Rect("wide", canvas, new Vector2(400, 300), new Vector2(0, -2000));
        for (var c = 0; c < 200; c++)
        {
            var child = Rect("child" + c, panel, new Vector2(20, 20), new Vector2(c, 0));
            var rect = child.GetBehaviour<UiRect>()!;
            rect.AnchorMin = new Vector2(0, 0);
            rect.AnchorMax = new Vector2(1, 0);
        }

        return panel.GetBehaviour<UiRect>()!;
    }

    private static Node Rect(string name, Node parent, Vector2 size, Vector2 place)
    {
        var node = new Node(name, parent);
        var rect = node.AddBehaviour<UiRect>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = place;
        return node;
    }
}
