namespace Mirravel.Engine;

/// <summary>
/// The player's folders: progress in the data folder, logs in the state folder, generated art
/// and sound in the cache folder, settings a player may edit by hand in the config folder. Tests
/// point all of them at a temporary folder.
/// </summary>
public sealed record UserFolders(string Data, string State, string Cache, string Config)
{
    private const string AppFolder = "mirravel";

    /// <summary>Every folder under one root, for tests and throwaway runs.</summary>
    public static UserFolders UnderRoot(string root) =>
        new(Path.Combine(root, "data"), Path.Combine(root, "state"), Path.Combine(root, "cache"), Path.Combine(root, "config"));

    /// <summary>The platform's usual folders for this user.</summary>
    public static UserFolders ForCurrentUser()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return new(Path.Combine(appData, "Mirravel"), Path.Combine(local, "Mirravel", "Logs"), Path.Combine(local, "Mirravel", "Cache"), Path.Combine(appData, "Mirravel", "Config"));
        }

        if (OperatingSystem.IsMacOS())
        {
            var library = Path.Combine(home, "Library");
            return new(
                Path.Combine(library, "Application Support", "Mirravel"),
                Path.Combine(library, "Logs", "Mirravel"),
                Path.Combine(library, "Caches", "Mirravel"),
                Path.Combine(library, "Preferences", "Mirravel"));
        }

        return new(
            Path.Combine(XdgFolder("XDG_DATA_HOME", Path.Combine(home, ".local", "share")), AppFolder),
            Path.Combine(XdgFolder("XDG_STATE_HOME", Path.Combine(home, ".local", "state")), AppFolder),
            Path.Combine(XdgFolder("XDG_CACHE_HOME", Path.Combine(home, ".cache")), AppFolder),
            Path.Combine(XdgFolder("XDG_CONFIG_HOME", Path.Combine(home, ".config")), AppFolder));
    }

    // The XDG rules: an unset or relative value is ignored.
    private static string XdgFolder(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrEmpty(value) || !Path.IsPathRooted(value) ? fallback : value;
    }
}
