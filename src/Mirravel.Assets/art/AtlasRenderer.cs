/*
 * Turns a sheet's jobs into one finished atlas. AtlasPacker.Pack chooses the size and a place for
 * each job, the jobs paint one after another on a shared bitmap, and the bytes read back from it
 * fill both the atlas and the hit masks. Jobs, places and sprites share one index, so their order
 * must not change in between.
 */
using Mirravel.Engine;
using SkiaSharp;

namespace Mirravel.Assets.Art;

/// <summary>Packs a sheet, runs every painter inside its own clipped cell and reads the result back straight.</summary>
internal static class AtlasRenderer
{
    public static PaintedAtlas Render(SpriteSheet sheet)
    {
        var jobs = sheet.Jobs;
        var (width, height, places) = AtlasPacker.Pack(jobs);

        // Skia draws premultiplied; the game wants straight alpha, so the read-back converts.
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            for (var i = 0; i < jobs.Count; i++)
            {
                var job = jobs[i];
                canvas.Save();
                // The clip is set before Translate because it is in sheet coordinates: swapped, a
                // place of (4, 4) would put it at (8, 8). It holds the job to its own size, which
                // keeps the packer's margin clear.
                canvas.ClipRect(SKRect.Create(places[i].X, places[i].Y, job.Width, job.Height));
                canvas.Translate(places[i].X, places[i].Y);
                job.Paint(canvas);
                canvas.Restore();
            }
        }

        var rgba = PaintedPicture.ReadStraight(bitmap, $"Atlas '{sheet.Name}'");

        var sprites = new PaintedSprite[jobs.Count];
        for (var i = 0; i < jobs.Count; i++)
        {
            var job = jobs[i];
            sprites[i] = new PaintedSprite
            {
                Name = job.Name,
                X = places[i].X,
                Y = places[i].Y,
                Width = job.Width,
                Height = job.Height,
                PivotX = job.PivotX,
                PivotY = job.PivotY,
                PixelsPerUnit = job.PixelsPerUnit,
                NineSlice = job.NineSlice,
                HitMask = job.HitByShape ? SpriteHitMask.FromRgba(rgba, width, places[i].X, places[i].Y, job.Width, job.Height) : null,
            };
        }

        return new PaintedAtlas(sheet.Name, width, height, rgba, sprites);
    }
}
