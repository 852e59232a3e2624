using Mirravel.Assets.Art;

namespace Mirravel.Tests.Art;

/// <summary>
/// Packing faults show up as bleeding edges and missing art in play, so every sheet is checked pixel by pixel:
/// sprites inside the sheet, a clear ring of at least four pixels round each, no cell shared, nothing blank.
/// </summary>
public sealed class AtlasLayoutTests
{
    private const int Margin = 4;

    public static TheoryData<string> AtlasNames() => new(ArtLibrary.AtlasNames);

    [Theory]
    [MemberData(nameof(AtlasNames))]
    public void Sheets_are_power_of_two_straight_rgba(string name)
    {
        var atlas = PaintedArt.Atlas(name);
        Assert.True(IsPowerOfTwo(atlas.Width) && IsPowerOfTwo(atlas.Height), $"{name} is {atlas.Width} × {atlas.Height}");
        Assert.Equal(atlas.Width * atlas.Height * 4, atlas.Rgba.Length);

        // A theme's background is opaque to its edges: it has no soft edge to look at.
        if (name.StartsWith("bg_", StringComparison.Ordinal))
        {
            return;
        }

        // Straight alpha: a soft edge keeps its full colour, where premultiplied bytes would darken towards black.
        var soft = Enumerable.Range(0, atlas.Width * atlas.Height)
            .Where(i => atlas.Rgba[(i * 4) + 3] is > 0 and < 40)
            .Select(i => Math.Max(atlas.Rgba[i * 4], Math.Max(atlas.Rgba[(i * 4) + 1], atlas.Rgba[(i * 4) + 2])))
            .ToList();
        Assert.NotEmpty(soft);
        Assert.True(soft.Average(v => v) > 50, $"{name}: faint pixels average {soft.Average(v => v):0} in their brightest channel");
    }

    [Theory]
    [MemberData(nameof(AtlasNames))]
    public void Sprites_sit_inside_their_sheet_with_a_clear_margin(string name)
    {
        var atlas = PaintedArt.Atlas(name);
        foreach (var s in atlas.Sprites)
        {
            Assert.True(
                s.X >= Margin && s.Y >= Margin && s.X + s.Width + Margin <= atlas.Width && s.Y + s.Height + Margin <= atlas.Height,
                $"{name}/{s.Name} at {s.X},{s.Y} size {s.Width} × {s.Height} crowds the sheet's edge");
            for (var y = s.Y - Margin; y < s.Y + s.Height + Margin; y++)
            {
                for (var x = s.X - Margin; x < s.X + s.Width + Margin; x++)
                {
                    var inside = x >= s.X && x < s.X + s.Width && y >= s.Y && y < s.Y + s.Height;
                    if (!inside && PaintedArt.AlphaAt(atlas, x, y) != 0)
                    {
                        Assert.Fail($"{name}/{s.Name}: pixel {x},{y} in its margin is not clear");
                    }
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(AtlasNames))]
    public void No_two_cells_overlap(string name)
    {
        var cells = PaintedArt.Atlas(name).Sprites
            .Select(s => (s.Name, L: s.X - Margin, T: s.Y - Margin, R: s.X + s.Width + Margin, B: s.Y + s.Height + Margin))
            .ToList();
        for (var i = 0; i < cells.Count; i++)
        {
            for (var j = i + 1; j < cells.Count; j++)
            {
                var (a, b) = (cells[i], cells[j]);
                var overlap = a.L < b.R && b.L < a.R && a.T < b.B && b.T < a.B;
                Assert.False(overlap, $"{name}: the cells of '{a.Name}' and '{b.Name}' overlap");
            }
        }
    }

    [Theory]
    [MemberData(nameof(AtlasNames))]
    public void Every_sprite_has_solid_paint(string name)
    {
        var atlas = PaintedArt.Atlas(name);
        foreach (var s in atlas.Sprites)
        {
            int opaque = 0, painted = 0;
            for (var y = s.Y; y < s.Y + s.Height; y++)
            {
                for (var x = s.X; x < s.X + s.Width; x++)
                {
                    var alpha = PaintedArt.AlphaAt(atlas, x, y);
                    opaque += alpha >= 200 ? 1 : 0;
                    painted += alpha >= 32 ? 1 : 0;
                }
            }

            // Glass may be see-through, but every sprite needs solid ink somewhere, and a tenth of its
            // area covered: a painter that drew off its canvas leaves only stray edge pixels.
            Assert.True(opaque > 0, $"{name}/{s.Name} has no opaque pixel");
            Assert.True(painted * 10 >= s.Width * s.Height, $"{name}/{s.Name} covers only {painted} of {s.Width * s.Height} pixels");
        }
    }

    [Theory]
    [MemberData(nameof(AtlasNames))]
    public void Nothing_is_cut_off_at_its_frame(string name)
    {
        var atlas = PaintedArt.Atlas(name);
        foreach (var s in atlas.Sprites)
        {
            // A theme's background is meant to fill its frame to every edge (its own tests say so), and so is a map page.
            if (s.Name.StartsWith("bg_", StringComparison.Ordinal) || s.Name.StartsWith("map_bg_", StringComparison.Ordinal))
            {
                continue;
            }

            // Customers stand behind the counter: only their bottom edge may run out of the frame.
            var openBottom = s.Name.StartsWith("customer_", StringComparison.Ordinal);
            var cut = new List<string>();
            for (var x = s.X; x < s.X + s.Width; x++)
            {
                if (PaintedArt.AlphaAt(atlas, x, s.Y) > 8)
                {
                    cut.Add($"{x - s.X},0");
                }

                if (!openBottom && PaintedArt.AlphaAt(atlas, x, s.Y + s.Height - 1) > 8)
                {
                    cut.Add($"{x - s.X},{s.Height - 1}");
                }
            }

            for (var y = s.Y; y < s.Y + s.Height; y++)
            {
                if (PaintedArt.AlphaAt(atlas, s.X, y) > 8 || PaintedArt.AlphaAt(atlas, s.X + s.Width - 1, y) > 8)
                {
                    cut.Add($"edge row {y - s.Y}");
                }
            }

            Assert.True(cut.Count == 0, $"{name}/{s.Name} is cut off by its frame at {string.Join("; ", cut.Take(5))}");
        }
    }

    [Theory]
    [MemberData(nameof(AtlasNames))]
    public void Anchors_and_slices_lie_within_the_sprite(string name)
    {
        foreach (var s in PaintedArt.Atlas(name).Sprites)
        {
            Assert.InRange(s.PivotX, 0f, 1f);
            Assert.InRange(s.PivotY, 0f, 1f);
            Assert.True(s.PixelsPerUnit > 0, $"{name}/{s.Name} has no pixel density");
            var (l, t, r, b) = s.NineSlice;
            Assert.True(
                l >= 0 && t >= 0 && r >= 0 && b >= 0 && l + r < s.Width && t + b < s.Height,
                $"{name}/{s.Name}: slice {s.NineSlice} leaves no stretchable middle in {s.Width} × {s.Height}");
        }
    }

    [Fact]
    public void Panels_and_buttons_record_their_borders()
    {
        var sliced = new[] { "panel", "panel_inner", "panel_title", "hud_bar", "btn_green", "btn_orange", "btn_blue", "btn_red", "scorebar_bg", "scorebar_fill" };
        var ui = PaintedArt.Atlas("ui");
        Assert.All(sliced, n => Assert.True(ui.Find(n)!.IsNineSliced, $"{n} has no nine-slice border"));
    }

    [Fact]
    public void Two_paints_give_the_same_bytes()
    {
        var again = ArtLibrary.PaintAll();
        Assert.Equal(PaintedArt.All.Count, again.Count);
        for (var i = 0; i < again.Count; i++)
        {
            Assert.Equal(PaintedArt.All[i].Sprites, again[i].Sprites);
            Assert.True(PaintedArt.All[i].Rgba.AsSpan().SequenceEqual(again[i].Rgba), $"{again[i].Name} painted different bytes");
        }
    }

    private static bool IsPowerOfTwo(int v) => v > 0 && (v & (v - 1)) == 0;
}
