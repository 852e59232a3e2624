using System.Diagnostics;

namespace Mirravel.Engine;

/// <summary>Starts programs for real, for the window host.</summary>
public sealed class ProcessLauncher : IProcessLauncher
{
    public void Launch(ProcessStartInfo startInfo)
    {
        ArgumentNullException.ThrowIfNull(startInfo);
        using var process = Process.Start(startInfo);
    }
}
