using System.Diagnostics;
using System.Globalization;
using Mirravel.Desktop;
using Mirravel.Engine;
using Raylib_cs;
using Color = Mirravel.Engine.Color;

namespace Mirravel;

/// <summary>What changing a label's text costs, from the new text to a label ready to draw.</summary>
internal readonly record struct LabelChangeFigures(double NumericMicroseconds, double NumericLargeObjectBytes, double NumericAllocatedBytes, double TextMicroseconds, double TextLargeObjectBytes);

/// <summary>
/// Changes the text of a 400 × 100 label many times in a hidden window of its own and times each
/// change through the label cache: a rolling score, as HUDs show, and a worded line that has to be
/// drawn again each time. The first changes warm the caches up and are left out.
/// </summary>
internal static class LabelChangeBench
{
    private const int Width = 400;
    private const int Height = 100;
    private const int WarmUp = 60;
    private const int Changes = 1200;

    public static LabelChangeFigures Run()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Mirravel label bench");
        try
        {
            using var fonts = new FontSet();
            using var shaper = new TextShaper();
            fonts.WarmUp();
            using var headless = new HeadlessHost();
            var layout = new TextLayout(fonts, shaper);
            using var cache = new LabelCache(new LabelRasterizer(layout), new LabelComposer(layout));
            var label = new Node("rolling").AddBehaviour<Label>();
            label.FontSize = 64;
            label.Color = Color.White;
            label.OutlineColor = new Color(0.2f, 0.1f, 0.05f);
            label.Rect.SizeDelta = new System.Numerics.Vector2(Width, Height);

            var scores = Texts(i => (12_340 + (i * 37)).ToString("N0", CultureInfo.InvariantCulture));
            var (numericUs, numericLoh, numericAlloc) = Measure(cache, label, scores);
            var lines = Texts(i => "Combo streak " + i.ToString(CultureInfo.InvariantCulture) + "!");
            var (textUs, textLoh, _) = Measure(cache, label, lines);
            return new LabelChangeFigures(numericUs, numericLoh, numericAlloc, textUs, textLoh);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static string[] Texts(Func<int, string> make) => [.. Enumerable.Range(0, WarmUp + Changes).Select(make)];

    /// <summary>Mean microseconds, large-object bytes and all bytes allocated per change.</summary>
    private static (double Microseconds, double LargeObjectBytes, double AllocatedBytes) Measure(LabelCache cache, Label label, string[] texts)
    {
        for (var i = 0; i < WarmUp; i++)
            Change(cache, label, texts[i]);
        using var meter = new LargeObjectMeter();
        meter.Settle();
        var largeBefore = meter.Settle();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = WarmUp; i < texts.Length; i++)
            Change(cache, label, texts[i]);
        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var large = meter.Settle() - largeBefore;
        return (elapsed.TotalMicroseconds / Changes, large / (double)Changes, allocated / (double)Changes);
    }

    private static void Change(LabelCache cache, Label label, string text)
    {
        label.Text = text;
        cache.TryGet(label, Width, Height, 1f, 1f, out _);
    }
}
