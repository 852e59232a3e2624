namespace Velmora;

/// <summary>
/// The fully qualified names the reward service's core and its listener interface are known by
/// on the platform side; the executable registers its simulated service under the same names.
/// </summary>
public static class VelmoraPlatformNames
{
    public const string Core = "com.velmora.core.VelmoraCore";

    public const string GameListener = "com.velmora.core.OnGameListener";
}
