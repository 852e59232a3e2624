namespace Mirravel.Assets.Art;

/// <summary>
/// Shelf packing into the smallest power-of-two sheet. Every sprite keeps a ring of clear pixels around it,
/// so filtering, mipmaps and soft edges never pull colour in from a neighbour.
/// </summary>
internal static class AtlasPacker
{
    public const int Margin = 4;
    private const int MaxSide = 4096;

    public readonly record struct Placement(int X, int Y);

    public static (int Width, int Height, Placement[] Places) Pack(IReadOnlyList<SpriteJob> jobs)
    {
        // Tallest first, then in the order the painters added them, which keeps families together on the sheet.
        var order = Enumerable.Range(0, jobs.Count)
            .OrderByDescending(i => jobs[i].Height)
            .ThenByDescending(i => jobs[i].Width)
            .ThenBy(i => i)
            .ToArray();
        var widest = jobs.Count == 0 ? 1 : jobs.Max(j => j.Width) + (2 * Margin);

        (int Width, int Height, Placement[] Places)? best = null;
        for (var width = 64; width <= MaxSide; width *= 2)
        {
            if (width < widest)
            {
                continue;
            }

            var places = new Placement[jobs.Count];
            var used = Shelve(jobs, order, width, places);
            var height = NextPowerOfTwo(Math.Max(used, 1));
            if (height > MaxSide)
            {
                continue;
            }

            // The smallest area wins; on a tie the squarer sheet, which is kinder to texture caches.
            if (best is null
                || (long)width * height < (long)best.Value.Width * best.Value.Height
                || ((long)width * height == (long)best.Value.Width * best.Value.Height
                    && Math.Abs(width - height) < Math.Abs(best.Value.Width - best.Value.Height)))
            {
                best = (width, height, places);
            }
        }

        return best ?? throw new InvalidOperationException(
            $"{jobs.Count} sprites do not fit in a {MaxSide} × {MaxSide} atlas.");
    }

    private static int Shelve(IReadOnlyList<SpriteJob> jobs, int[] order, int width, Placement[] places)
    {
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var cellW = jobs[i].Width + (2 * Margin);
            var cellH = jobs[i].Height + (2 * Margin);
            if (x + cellW > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }

            places[i] = new Placement(x + Margin, y + Margin);
            x += cellW;
            shelf = Math.Max(shelf, cellH);
        }

        return y + shelf;
    }

    private static int NextPowerOfTwo(int value)
    {
        var p = 1;
        while (p < value)
        {
            p *= 2;
        }

        return p;
    }
}
