using System.Text.Json;
using Mirravel.Engine;

namespace Mirravel.Desktop;

/// <summary>The window's size and fullscreen state, remembered between runs in the data folder.</summary>
public sealed record WindowSettings(int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    public static WindowSettings Default => new(540, 960, false);

    public static WindowSettings Load(string folder)
    {
        var file = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(file))
                return Default;
            var loaded = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(file));
            return loaded is { Width: >= 200 and <= 10000, Height: >= 200 and <= 10000 } ? loaded : Default;
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning($"Window settings in {file} could not be read ({ex.Message}); using the default size.");
            return Default;
        }
    }

    public void Save(string folder)
    {
        var file = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var temp = file + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(this));
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window settings could not be saved to {file}: {ex.Message}");
        }
    }
}
