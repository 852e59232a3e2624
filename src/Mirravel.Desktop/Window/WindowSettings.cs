using System.Text.Json;
using Mirravel.Engine;

namespace Mirravel.Desktop;

/// <summary>
/// The window's size and fullscreen state, remembered between runs in the data folder. The file
/// may have been edited by hand: whatever in it cannot be used is named in a log line, and the
/// start size stands in for it.
/// </summary>
public sealed record WindowSettings(int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>The smallest side a remembered window may have; below it the window is unusable.</summary>
    public const int MinimumSide = 200;

    // Larger than any screen: such a number was not written by the game.
    private const int MaximumSide = 16384;

    public static WindowSettings Default => new(540, 960, false);

    public static WindowSettings Load(string folder)
    {
        var file = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(file))
                return Default;
            using var document = JsonDocument.Parse(File.ReadAllBytes(file));
            return Read(document.RootElement, file);
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"Window settings in {file} could not be read ({ex.Message}); using the default size.");
            return Default;
        }
    }

    /// <summary>
    /// These settings on a screen of the given size: a window larger than the screen (a file from
    /// a bigger monitor, or edited by hand) shrinks to fit it, with a log line.
    /// </summary>
    public WindowSettings FitTo(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (Width <= screenWidth && Height <= screenHeight))
            return this;
        var fitted = this with { Width = Math.Min(Width, screenWidth), Height = Math.Min(Height, screenHeight) };
        Log.Warning($"Window settings: {Width} × {Height} is larger than the screen ({screenWidth} × {screenHeight}); the window opens at {fitted.Width} × {fitted.Height}.");
        return fitted;
    }

    public void Save(string folder)
    {
        var file = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(this);
            AtomicFile.Write(file, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Window settings could not be saved to {file}: {ex.Message}");
        }
    }

    private static WindowSettings Read(JsonElement root, string file)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"Window settings in {file} hold {Shown(root)}, not an object; using the default size.");
            return Default;
        }

        var settings = Default;
        foreach (var key in (string[])[nameof(Width), nameof(Height), nameof(Fullscreen)])
        {
            if (!root.TryGetProperty(key, out _))
                Log.Warning($"Window settings in {file} have no \"{key}\"; keeping it at its default.");
        }

        foreach (var property in root.EnumerateObject())
        {
            var value = property.Value;
            if (property.NameEquals(nameof(Width)) && Side(value) is { } width)
                settings = settings with { Width = width };
            else if (property.NameEquals(nameof(Height)) && Side(value) is { } height)
                settings = settings with { Height = height };
            else if (property.NameEquals(nameof(Fullscreen)) && value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                settings = settings with { Fullscreen = value.GetBoolean() };
            else if (property.Name is nameof(Width) or nameof(Height) or nameof(Fullscreen))
                Log.Warning($"Window settings in {file}: \"{property.Name}\" is {Shown(value)}, which is not a usable value; keeping {property.Name} at its default.");
            else
                Log.Warning($"Window settings in {file}: unknown key \"{property.Name}\" (value {Shown(value)}) is ignored.");
        }

        return settings;
    }

    private static int? Side(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var side) && side is >= MinimumSide and <= MaximumSide ? side : null;

    private static string Shown(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length > 40 ? text[..40] + "…" : text;
    }
}
