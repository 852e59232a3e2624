using System.Globalization;
using Mirravel.Desktop;

namespace Mirravel.Tests.Rendering;

/// <summary>The order UI draws reach the GPU in: grouped by texture, never changing which draw covers which.</summary>
public sealed class UiBatchOrderTests
{
    // Draws as "texture:left,top,right,bottom" (clip 0), or with "@clip" after; "nan" bounds cover everything.
    public static TheoryData<string, string, int> Cases => new()
    {
        // A picture of the first texture that touches nothing may join the first; the overlapping pair keeps its order.
        { "1:0,0,10,10 2:5,5,15,15 1:100,100,110,110", "0 2 1", 2 },
        // Each overlaps the one before, across textures: nothing may move.
        { "1:0,0,10,10 2:5,5,15,15 1:12,12,20,20", "0 1 2", 3 },
        // Overlapping draws of one texture stay in order; the other texture waits after them.
        { "1:0,0,10,10 2:50,50,60,60 1:5,5,15,15 1:8,8,18,18", "0 2 3 1", 2 },
        // A panel, its icons of another atlas, a star of the panel's atlas on the panel only, the next panel.
        { "1:0,0,100,100 2:10,10,30,30 1:40,10,60,30 2:70,10,90,30 1:200,0,300,100 2:210,10,230,30", "0 2 4 1 3 5", 2 },
        // A layer starts with the texture the layer below ended with: one batch fewer than tree order, and than plain sorting.
        { "1:0,0,10,10 2:50,0,60,10 2:5,5,15,15 1:55,5,65,15 1:100,0,110,10 2:150,0,160,10", "0 4 1 5 2 3", 3 },
        // A clip change is a wall: the last draw may not join the first across it.
        { "1:0,0,10,10 2:50,50,60,60@1 1:100,100,110,110", "0 1 2", 3 },
        // Within one clip the same reordering holds on both sides of the wall.
        { "1:0,0,10,10@1 2:5,5,15,15@1 1:30,30,40,40@1 3:0,0,5,5", "0 2 1 3", 3 },
        // Bounds that are not numbers overlap everything.
        { "1:0,0,10,10 2:nan 1:100,100,110,110", "0 1 2", 3 },
        // Far off the screen, where the grid gathers everything into its edge cells, overlap is still tested exactly.
        { "1:-5000,-5000,-4990,-4990 2:-4995,-4995,-4985,-4985 1:-3000,-3000,-2990,-2990", "0 2 1", 2 },
        { "1:9000,9000,9010,9010 2:9005,9005,9015,9015 1:9008,9008,9020,9020", "0 1 2", 3 },
        // A backdrop over the whole screen holds everything after it above it.
        { "1:10,10,20,20 2:-100,-100,2000,3000 1:30,30,40,40", "0 1 2", 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void DrawsComeOutGroupedWithoutPassingWhatTheyOverlap(string draws, string expected, int batches)
    {
        var order = new UiBatchOrder();
        Add(order, draws);
        Assert.Equal(expected, string.Join(' ', order.Order().ToArray()));
        Assert.Equal(batches, order.Batches());
    }

    [Fact]
    public void RandomFramesKeepEveryOverlappingPairInOrderAndNeverCostMoreBatches()
    {
        var random = new Random(7);
        var order = new UiBatchOrder();
        for (var frame = 0; frame < 40; frame++)
        {
            var count = random.Next(1, 300);
            var draws = new (uint Texture, float X0, float Y0, float X1, float Y1, int Clip)[count];
            var clip = 0;
            order.Clear();
            for (var i = 0; i < count; i++)
            {
                if (random.Next(40) == 0)
                    clip++;
                var x = (random.NextSingle() * 1400f) - 160f;
                var y = (random.NextSingle() * 2200f) - 140f;
                var size = random.Next(8) == 0 ? 600f : 80f;
                draws[i] = ((uint)random.Next(1, 5), x, y, x + (random.NextSingle() * size), y + (random.NextSingle() * size), clip);
                order.Add(draws[i].Texture, draws[i].X0, draws[i].Y0, draws[i].X1, draws[i].Y1, draws[i].Clip);
            }

            var emitted = order.Order().ToArray();
            Assert.Equal(Enumerable.Range(0, count), emitted.Order());
            var position = new int[count];
            for (var p = 0; p < count; p++)
                position[emitted[p]] = p;
            for (var i = 0; i < count; i++)
            {
                for (var j = i + 1; j < count; j++)
                {
                    var (a, b) = (draws[i], draws[j]);
                    var overlap = a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;
                    if (a.Clip != b.Clip || overlap)
                        Assert.True(position[i] < position[j], $"frame {frame}: draw {j} went before draw {i}");
                }
            }

            var treeBatches = 1;
            for (var i = 1; i < count; i++)
                treeBatches += draws[i].Texture != draws[i - 1].Texture || draws[i].Clip != draws[i - 1].Clip ? 1 : 0;
            Assert.True(order.Batches() <= treeBatches, $"frame {frame}: {order.Batches()} batches, {treeBatches} in tree order");
        }
    }

    private static void Add(UiBatchOrder order, string draws)
    {
        order.Clear();
        foreach (var draw in draws.Split(' '))
        {
            var (body, clip) = draw.Split('@') is [var b, var c] ? (b, int.Parse(c, CultureInfo.InvariantCulture)) : (draw, 0);
            var texture = uint.Parse(body[..body.IndexOf(':', StringComparison.Ordinal)], CultureInfo.InvariantCulture);
            var rest = body[(body.IndexOf(':', StringComparison.Ordinal) + 1)..];
            var bounds = rest == "nan" ? [float.NaN, float.NaN, float.NaN, float.NaN] : rest.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            order.Add(texture, bounds[0], bounds[1], bounds[2], bounds[3], clip);
        }
    }
}
