using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The reward service's platform logo, read from the local file it names. One logo for the whole
/// run, whichever game scene shows it: a reload finds the logo already loaded. The file rules are
/// the engine's (<see cref="PictureFile"/>): an absolute path to a regular file under a size cap;
/// a picture that does not decode keeps the old logo; the old texture is released; the last of
/// overlapping requests wins.
/// </summary>
public static class PlatformLogoLoader
{
    private const string FileScheme = "file://";

    private static readonly ServiceKey<PictureLoader> Slot = new(nameof(PlatformLogoLoader));

    /// <summary>The logo loaded last in this run, or none.</summary>
    public static Sprite? Current => EngineRuntime.Current?.Services.Get(Slot)?.Current;

    /// <summary>Waits until the last requested logo file is read; the next frame puts it in place. For tests.</summary>
    public static void WaitUntilRead() => EngineRuntime.Current?.Services.Get(Slot)?.WaitUntilRead();

    /// <summary>
    /// Loads the logo at <paramref name="path"/> (a file path, or a "file://" address of one) in a
    /// routine of <paramref name="host"/>; <paramref name="loaded"/> hears the new logo once. An empty
    /// path leaves the logo as it is and loads nothing.
    /// </summary>
    public static void Load(Behaviour host, string? path, Action<Sprite>? loaded)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (string.IsNullOrEmpty(path))
            return;
        if (path.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
            path = path[FileScheme.Length..];   // the address is the path as it is, never escaped
        var runtime = host.Runtime ?? EngineRuntime.RequireCurrent();
        runtime.Services.GetOrCreate(Slot, () => new PictureLoader("platform-logo")).Load(host, path, loaded);
    }
}
