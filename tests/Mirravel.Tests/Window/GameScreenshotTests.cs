using SkiaSharp;

namespace Mirravel.Tests.Window;

/// <summary>The game's own screens in real windows, checked by their pixels: the pour into a level's container and the level-complete popup's stars.</summary>
public static class GameScreenshotTests
{
    public sealed class LevelInPlay
    {
        [Fact]
        public void TheLevelFillsItsContainerWhereTheFirstFramesShowOnlyTheBackground()
        {
            using var early = ScreenshotRunner.Take("game", frames: 3);
            using var late = ScreenshotRunner.Take("game", frames: 240);

            // The lower container of theme 1: scenery at first, fruit once the first fill has landed.
            Assert.True(ShareChanged(early, late, 0.2f, 0.7f, 0.8f, 0.82f) > 0.5, "fruit should cover the bottom of the container");

            // The HUD stays where it was: the header and the prop row do not move.
            Assert.True(ShareChanged(early, late, 0.05f, 0.01f, 0.2f, 0.06f) < 0.05, "the header should not change");
        }

        private static double ShareChanged(SKBitmap a, SKBitmap b, float left, float top, float right, float bottom)
        {
            int x0 = (int)(left * a.Width), x1 = (int)(right * a.Width), y0 = (int)(top * a.Height), y1 = (int)(bottom * a.Height);
            var changed = 0;
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                    if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60)
                        changed++;
                }
            }

            return changed / (double)((x1 - x0) * (y1 - y0));
        }
    }

    public sealed class LevelComplete
    {
        // The mean of the three channels over the region, 0 to 255.
        private static double Brightness(SKBitmap shot, float left, float top, float right, float bottom)
        {
            int x0 = (int)(left * shot.Width), x1 = (int)(right * shot.Width), y0 = (int)(top * shot.Height), y1 = (int)(bottom * shot.Height);
            var sum = 0.0;
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    var p = shot.GetPixel(x, y);
                    sum += (p.Red + p.Green + p.Blue) / 3.0;
                }
            }

            return sum / ((x1 - x0) * (y1 - y0));
        }

        [Fact]
        public void ThePopupShowsTheTwoEarnedStarsOverTheDimmedLevel()
        {
            using var shot = ScreenshotRunner.Take("level-complete", frames: 220);
            var gold = new SKColor(255, 219, 81);
            Assert.True(ScreenshotRunner.ShareDifferentFrom(shot, gold, 0.25f, 0.47f, 0.29f, 0.49f, tolerance: 40) < 0.2, "the first star should be lit");
            Assert.True(ScreenshotRunner.ShareDifferentFrom(shot, gold, 0.48f, 0.46f, 0.52f, 0.48f, tolerance: 40) < 0.2, "the second star should be lit");
            Assert.True(ScreenshotRunner.ShareDifferentFrom(shot, gold, 0.71f, 0.47f, 0.75f, 0.49f, tolerance: 40) > 0.8, "the third star was not earned");
            Assert.True(Brightness(shot, 0f, 0.94f, 0.08f, 1f) < 70, "the level behind should be dimmed");
        }
    }
}
