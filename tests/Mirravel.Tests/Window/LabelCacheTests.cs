/*
 * Asks a label cache for the same label again and again while its text, size or look changes, and
 * reads from texture ids, counters and the Composed result which path served it. A word is
 * rasterised into a texture the cache holds for the label, while a short number is composed from
 * glyphs in a shared atlas and needs no texture of its own. Each test creates the rig first,
 * because it opens the window, then the labels and the cache. The using declarations dispose in
 * reverse order, so the caches go while the window is still open.
 */
using System.Numerics;
using Mirravel.Desktop;
using Mirravel.Engine;
using Color = Mirravel.Engine.Color;

namespace Mirravel.Tests.Window;

/// <summary>How the label cache keeps textures and when it composes, in a real (hidden) window.</summary>
[Collection(InProcessWindow.Name)]
public sealed class LabelCacheTests
{
    /// <summary>
    /// Used both as the label's rectangle and as the size asked of the cache, so a text change
    /// alone never changes the texture size.
    /// </summary>
    private const int Width = 400;
    private const int Height = 100;

    [Fact]
    public void AChangedTextIsWrittenIntoTheSameTextureUntilTheSizeChanges()
    {
        using var rig = new LabelRig();
        // Both texts contain letters, so they take the texture path even though this cache can
        // compose numbers.
        var label = rig.AddLabel("Ready!", Vector2.Zero, new Vector2(Width, Height));
        using var cache = rig.NewCache(composeNumbers: true);
        Assert.True(cache.TryGet(label, Width, Height, 1f, 1f, out var first));

        label.Text = "Go, go, go!";
        Assert.True(cache.TryGet(label, Width, Height, 1f, 1f, out var changed));
        Assert.Equal(first.Texture.Id, changed.Texture.Id);
        // Writing new text into the existing texture still counts as a miss: one for "Ready!" and
        // one for "Go, go, go!".
        Assert.Equal(2, cache.TotalMisses);

        // The texture written in place shows the new text, as a texture made for it does.
        using var fresh = rig.NewCache(composeNumbers: true);
        Assert.Equal(rig.Draw(fresh, 540, 960), rig.Draw(cache, 540, 960));

        // Asking for 300 by 100 instead of 400 by 100 needs another texture; the count of 1 below
        // shows that it replaced the old one rather than joining it.
        Assert.True(cache.TryGet(label, Width - 100, Height, 1f, 1f, out var resized));
        Assert.NotEqual(first.Texture.Id, resized.Texture.Id);
        Assert.Equal((Width - 100, Height), (resized.Texture.Width, resized.Texture.Height));
        Assert.Equal(1, cache.TextureCount);
    }

    [Fact]
    public void ARollingNumberStopsRasterisingOnceItsGlyphsAreCached()
    {
        using var rig = new LabelRig();
        var label = rig.AddLabel("0", Vector2.Zero, new Vector2(Width, Height));
        label.OutlineColor = new Color(0.2f, 0.1f, 0.05f);
        using var cache = rig.NewCache(composeNumbers: true);

        // A rolling score: every digit and the separator seen once, at every quarter-pixel phase its centring gives.
        for (var score = 0; score < 2000; score += 7)
        {
            // The invariant culture fixes the separator as a comma, so 1001 becomes "1,001" on
            // every machine.
            label.Text = score.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(cache.TryGet(label, Width, Height, 1f, 1f, out _));
        }

        var misses = cache.TotalMisses;
        var composed = cache.TotalComposed;
        var changes = 0;
        // Starting at 2 gives 2, 9, 16 and so on, none of them a multiple of 7, so no text repeats
        // one from the first loop. Each of the 286 steps must therefore compose once, without a
        // miss.
        for (var score = 2; score < 2000; score += 7, changes++)
        {
            label.Text = score.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(cache.TryGet(label, Width, Height, 1f, 1f, out var drawing));
            Assert.NotNull(drawing.Composed);
        }

        Assert.Equal(misses, cache.TotalMisses);
        Assert.Equal(composed + changes, cache.TotalComposed);
        Assert.Equal(0, cache.TextureCount);

        // A word in between is rasterised; the number after it is composed again, and the word's texture stays for the next word.
        label.Text = "Bonus!";
        Assert.True(cache.TryGet(label, Width, Height, 1f, 1f, out var word));
        Assert.Null(word.Composed);
        label.Text = "2,001";
        Assert.True(cache.TryGet(label, Width, Height, 1f, 1f, out var number));
        Assert.NotNull(number.Composed);
        // Only "Bonus!" adds a miss; "2,001" is composed from glyphs already in the atlas.
        Assert.Equal(misses + 1, cache.TotalMisses);
        Assert.Equal(1, cache.TextureCount);
    }

    [Fact]
    public void AFullAtlasStartsAgainAndWhatWasComposedBeforeIsComposedAgain()
    {
        using var rig = new LabelRig();
        var score = rig.AddLabel("12,340", new Vector2(0, 300), new Vector2(Width, Height));
        var filler = rig.AddLabel("0123456789", new Vector2(0, -300), new Vector2(1000, 200));
        using var cache = rig.NewCache(composeNumbers: true);
        // Composes the score before the atlas fills, so its glyphs belong to generation 0.
        Assert.True(cache.TryGet(score, Width, Height, 1f, 1f, out var before));
        Assert.Equal(0, before.Composed!.Generation);

        // Large digits at ever new sizes, until the atlas has no room left.
        for (var size = 100; cache.Atlas!.Generation == 0 && size <= LabelComposer.MaxFontPixels; size++)
        {
            filler.FontSize = size;
            Assert.True(cache.TryGet(filler, 1000, 200, 1f, 1f, out var big));
            Assert.NotNull(big.Composed);
        }

        Assert.Equal(1, cache.Atlas.Generation);
        // With the filler off, drawing puts no more large digits into the new atlas.
        filler.Node.SetActive(false);
        using var full = rig.NewCache(composeNumbers: false);
        LabelRig.AssertLooksAlike(rig.Draw(full, 1080, 1920), rig.Draw(cache, 1080, 1920), score, 1080, 1920);
        Assert.True(cache.TryGet(score, Width, Height, 1f, 1f, out var after));
        // The score's text and size are unchanged, so generation 1 shows that its old glyph
        // positions were not reused once the atlas had started again.
        Assert.Equal(1, after.Composed!.Generation);
    }

    /// <summary>
    /// Each row holds a reason shown on failure, a change to a label that reads "120", and the
    /// alpha to ask for. The outline row needs its alpha of 0.5, since an outline at full alpha is
    /// still composed.
    /// </summary>
    public static TheoryData<string, Action<Label>, float> FullPathCases => new()
    {
        { "wraps onto two lines", l => { l.Text = "12 345 678"; l.Rect.SizeDelta = new Vector2(120, Height); }, 1f },
        { "best fit has to shrink it", l => { l.Text = "12,345,678,901"; l.BestFit = true; l.Rect.SizeDelta = new Vector2(150, Height); }, 1f },
        { "an outline fading out", l => l.OutlineColor = Color.Black, 0.5f },
        { "a size too large for the atlas", l => l.FontSize = 200, 1f },
        { "a colour tag", l => l.Text = "<color=red>120</color>", 1f },
    };

    [Theory]
    [MemberData(nameof(FullPathCases))]
    public void LabelsTheComposerCannotMatchAreDrawnTheFullWay(string why, Action<Label> make, float alpha)
    {
        using var rig = new LabelRig();
        var label = rig.AddLabel("120", Vector2.Zero, new Vector2(Width, Height));
        using var cache = rig.NewCache(composeNumbers: true);
        // The unchanged label must be composed first, so that a null Composed later can only come
        // from the row's change.
        Assert.True(cache.TryGet(label, Width, Height, 1f, 1f, out var plain));
        Assert.NotNull(plain.Composed);

        make(label);
        // Read after the change, because two rows narrow the rectangle to 120 or 150.
        var (width, height) = ((int)label.Rect.SizeDelta.X, (int)label.Rect.SizeDelta.Y);
        Assert.True(cache.TryGet(label, width, height, 1f, alpha, out var drawing), why);
        Assert.Null(drawing.Composed);
        // Id 0 means no texture in OpenGL, so this proves that the full path produced one.
        Assert.NotEqual(0u, drawing.Texture.Id);
    }
}
