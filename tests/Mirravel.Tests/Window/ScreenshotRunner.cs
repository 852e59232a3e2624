using System.Diagnostics;
using SkiaSharp;

namespace Mirravel.Tests.Window;

/// <summary>Runs the game's screenshot verb in a real window and reads the picture back.</summary>
internal static class ScreenshotRunner
{
    /// <summary>The cache the windows of the tests share: the painted art and the sounds are the same for all, and made once.</summary>
    public static string SharedCache => Path.Combine(Path.GetTempPath(), "mirravel-test-home", ".cache");

    public static SKBitmap Take(string scene, int frames = 10)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The window tests need a display: run them under xvfb-run, as scripts/test.sh does.");
        var run = Directory.CreateTempSubdirectory("mirravel-window-").FullName;
        try
        {
            var output = Path.Combine(run, scene + ".png");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };

            // Windows open side by side, so each keeps its settings and log to itself; the painted
            // art and the sounds are the same for all, and are made once into the shared cache.
            start.Environment["HOME"] = NullSoundHome(run);
            start.Environment["XDG_DATA_HOME"] = Path.Combine(run, "data");
            start.Environment["XDG_STATE_HOME"] = Path.Combine(run, "state");
            start.Environment["XDG_CONFIG_HOME"] = Path.Combine(run, "config");
            start.Environment["XDG_CACHE_HOME"] = SharedCache;
            var program = Path.Combine(AppContext.BaseDirectory, "Mirravel.dll");
            foreach (var arg in new[] { program, "screenshot", "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--out", output })
                start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            var stderr = process.StandardError.ReadToEndAsync();
            var stdout = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"The screenshot of '{scene}' did not finish.");
            }

            Assert.True(process.ExitCode == 0, $"screenshot of '{scene}' exited {process.ExitCode}: {stdout.Result} {stderr.Result}");
            return SKBitmap.Decode(output) ?? throw new InvalidDataException($"{output} is not a PNG.");
        }
        finally
        {
            Directory.Delete(run, recursive: true);
        }
    }

    /// <summary>A home whose sound device discards what it hears, so the real audio path runs on machines without a sound card.</summary>
    public static string NullSoundHome(string run)
    {
        var home = Path.Combine(run, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        return home;
    }

    /// <summary>The share of pixels in a region (fractions of the picture) that differ from the colour.</summary>
    public static double ShareDifferentFrom(SKBitmap bitmap, SKColor background, float left, float top, float right, float bottom, int tolerance = 24)
    {
        int x0 = (int)(left * bitmap.Width), x1 = (int)(right * bitmap.Width), y0 = (int)(top * bitmap.Height), y1 = (int)(bottom * bitmap.Height);
        var different = 0;
        var total = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = bitmap.GetPixel(x, y);
                total++;
                if (Math.Abs(c.Red - background.Red) + Math.Abs(c.Green - background.Green) + Math.Abs(c.Blue - background.Blue) > tolerance)
                    different++;
            }
        }

        return total == 0 ? 0 : different / (double)total;
    }
}
