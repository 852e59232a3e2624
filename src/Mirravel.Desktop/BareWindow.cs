using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>
/// The window library with none of the game round it, for the bench's anchors: how soon a bare
/// window shows its first cleared frame, and what drawing a given count of textured quads in a
/// given count of draw calls costs it. Opened as the game's window is (its flags and size).
/// </summary>
public static class BareWindow
{
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 300;

    /// <summary>Process start to the first cleared frame presented, in milliseconds; none without a window.</summary>
    public static double? FirstFrameMilliseconds()
    {
        if (!Open())
            return null;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.EndDrawing();
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Raylib.CloseWindow();
        return ms;
    }

    /// <summary>
    /// Mean microseconds to submit a frame of <paramref name="quads"/> quads in <paramref name="calls"/>
    /// draw calls, <paramref name="singles"/> of them one quad alone, each call from another texture
    /// than the last, each <paramref name="side"/> virtual pixels square and the virtual screen
    /// letterboxed into the window as the game's is (the wait for the display left out, as the
    /// game's figure leaves it out).
    /// </summary>
    public static double? SubmitMicroseconds(int quads, int calls, int singles, float side)
    {
        if (calls <= 0 || quads < calls || !Open())
            return null;
        var textures = new Texture2D[4];
        for (var i = 0; i < textures.Length; i++)
        {
            var image = Raylib.GenImageChecked(64, 64, 8, 8, Raylib_cs.Color.White, new Raylib_cs.Color(200, 120, 40 * i, 255));
            textures[i] = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }

        var shared = calls - Math.Min(singles, calls);
        var perShared = shared == 0 ? 0 : (quads - Math.Min(singles, calls)) / shared;
        long ticks = 0;
        var box = Engine.Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var camera = new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0f, box.Scale);
        for (var frame = 0; frame < WarmupFrames + MeasuredFrames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode2D(camera);
            var drawn = 0;
            for (var call = 0; call < calls; call++)
            {
                var texture = textures[call % textures.Length];
                var count = call < shared ? (call == shared - 1 ? quads - drawn - (calls - shared) : perShared) : 1;
                for (var q = 0; q < count; q++)
                {
                    var x = drawn * 37 % (Engine.VirtualScreen.Width - side);
                    var y = drawn * 53 % (Engine.VirtualScreen.Height - side);
                    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 64, 64), new Rectangle(x, y, side, side), Vector2.Zero, 0f, Raylib_cs.Color.White);
                    drawn++;
                }
            }

            Raylib.EndMode2D();
            var submitted = Stopwatch.GetTimestamp() - start;
            Raylib.EndDrawing();
            if (frame >= WarmupFrames)
                ticks += submitted;
        }

        foreach (var texture in textures)
            Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return ticks * 1_000_000.0 / Stopwatch.Frequency / MeasuredFrames;
    }

    private static bool Open()
    {
        if (DisplayCheck.WhyNoWindow() != null)
            return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(DesktopHost.WindowFlags(Engine.UserFolders.ForCurrentUser().Cache));
        Raylib.InitWindow(WindowSettings.Default.Width, WindowSettings.Default.Height, "Mirravel");
        DisplayCheck.Release();
        return Raylib.IsWindowReady();
    }
}
