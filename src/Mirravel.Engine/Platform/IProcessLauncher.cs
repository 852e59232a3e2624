using System.Diagnostics;

namespace Mirravel.Engine;

/// <summary>
/// Starts another program. The system services start the URL opener through it, so tests and the
/// headless host can see what would be launched without launching anything.
/// </summary>
public interface IProcessLauncher
{
    /// <summary>Starts the program and does not wait for it; throws when it cannot be started.</summary>
    void Launch(ProcessStartInfo startInfo);
}
