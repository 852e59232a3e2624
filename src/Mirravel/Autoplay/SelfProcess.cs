using System.Diagnostics;

namespace Mirravel.Autoplay;

/// <summary>
/// Starts this same program in a child process: the launcher beside this assembly, or the
/// assembly through the dotnet host where there is none (a test's process is not the game's).
/// </summary>
internal static class SelfProcess
{
    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments)
    {
        var assembly = typeof(SelfProcess).Assembly.Location;
        var apphost = Path.Combine(Path.GetDirectoryName(assembly)!, Path.GetFileNameWithoutExtension(assembly) + (OperatingSystem.IsWindows() ? ".exe" : string.Empty));
        var useHost = !File.Exists(apphost);
        var start = new ProcessStartInfo(useHost ? "dotnet" : apphost) { UseShellExecute = false };
        if (useHost)
            start.ArgumentList.Add(assembly);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return start;
    }
}
