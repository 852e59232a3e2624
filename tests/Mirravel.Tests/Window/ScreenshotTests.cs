using SkiaSharp;

namespace Mirravel.Tests.Window;

/// <summary>
/// Real frames in real windows (under a virtual display in CI), checked by their pixels. Each
/// scene is a test class of its own, so the windows open side by side: a window spends its time
/// waiting on the display's frame pacing, not on the processor.
/// </summary>
public static class ScreenshotTests
{
    public sealed class ArtSheet
    {
        [Fact]
        public void TheArtSheetShowsEveryAtlasSpriteAcrossTheScreen()
        {
            using var shot = ScreenshotRunner.Take("art-sheet");
            var cream = new SKColor(252, 245, 230);

            // 287 sprites in rows of 14 fill the top nine tenths; the band above the count stays bare.
            for (var band = 0; band < 8; band++)
            {
                var top = 0.02f + (band * 0.09f);
                var painted = ScreenshotRunner.ShareDifferentFrom(shot, cream, 0.02f, top, 0.98f, top + 0.05f);
                Assert.True(painted > 0.2, $"band {band} holds only {painted:P0} paint");
            }

            Assert.True(ScreenshotRunner.ShareDifferentFrom(shot, cream, 0.02f, 0.915f, 0.98f, 0.955f) < 0.02);
        }
    }

    public sealed class Playground
    {
        [Fact]
        public void ThePlaygroundFillsTheBottomOfItsContainerWithFruit()
        {
            using var shot = ScreenshotRunner.Take("playground", frames: 180);
            var sky = new SKColor(143, 209, 237);
            Assert.True(ScreenshotRunner.ShareDifferentFrom(shot, sky, 0.05f, 0.75f, 0.95f, 0.9f) > 0.6, "the pile should fill the bottom");
            Assert.True(ScreenshotRunner.ShareDifferentFrom(shot, sky, 0.1f, 0.25f, 0.9f, 0.4f) < 0.1, "the upper container should be empty");
        }
    }

    public sealed class UiSample
    {
        [Fact]
        public void TheUiSamplePopsItsPanelInOverTheDimmedBackdrop()
        {
            using var shot = ScreenshotRunner.Take("ui-sample", frames: 75);
            var dimmed = new SKColor(65, 104, 126);
            Assert.True(ScreenshotRunner.ShareDifferentFrom(shot, dimmed, 0.2f, 0.3f, 0.8f, 0.7f) > 0.9, "the panel should cover the middle");
            Assert.True(ScreenshotRunner.ShareDifferentFrom(shot, dimmed, 0f, 0.85f, 1f, 1f, tolerance: 30) < 0.05, "the backdrop should dim the rest");
        }
    }

    public sealed class Splash
    {
        [Fact]
        public void TheLoadingPictureShowsTheBadgeTheNameAndTheBouncingDots()
        {
            using var shot = ScreenshotRunner.Take("splash", frames: 3);
            var sky = new SKColor(140, 207, 237);
            Assert.True(ScreenshotRunner.ShareDifferentFrom(shot, sky, 0f, 0f, 1f, 0.15f, tolerance: 40) < 0.01, "the top should be bare sky");
            Assert.True(ScreenshotRunner.ShareDifferentFrom(shot, sky, 0.3f, 0.25f, 0.7f, 0.45f, tolerance: 40) > 0.8, "the badge should fill the middle");
            Assert.True(ScreenshotRunner.ShareDifferentFrom(shot, sky, 0.2f, 0.5f, 0.8f, 0.57f, tolerance: 40) > 0.15, "the name should be written under it");
            Assert.True(ScreenshotRunner.ShareDifferentFrom(shot, sky, 0.3f, 0.62f, 0.7f, 0.67f, tolerance: 40) > 0.03, "the dots should be drawn under the name");
        }
    }

    public sealed class TextSample
    {
        private static readonly SKColor Paper = new(250, 237, 209);

        [Fact]
        public void TheTextSampleDrawsEveryLanguageLineWhereItBelongs()
        {
            using var shot = ScreenshotRunner.Take("text-sample");
            Assert.Equal(540, shot.Width);
            Assert.Equal(960, shot.Height);

            // The title and fifteen lines: each line's band holds ink; the margins do not.
            Assert.InRange(ScreenshotRunner.ShareDifferentFrom(shot, Paper, 0.05f, 0.02f, 0.95f, 0.08f), 0.05, 0.6);
            for (var i = 0; i < 15; i++)
            {
                var centre = (960 / 2f - ((740 - (i * 108)) / 2f)) / 960f;
                var ink = ScreenshotRunner.ShareDifferentFrom(shot, Paper, 0.15f, centre - 0.015f, 0.95f, centre + 0.015f);
                Assert.True(ink > 0.03, $"line {i} looks empty ({ink:P1} ink)");
            }

            Assert.True(ScreenshotRunner.ShareDifferentFrom(shot, Paper, 0f, 0.93f, 1f, 1f) < 0.01, "the bottom margin should be bare");
        }
    }
}
