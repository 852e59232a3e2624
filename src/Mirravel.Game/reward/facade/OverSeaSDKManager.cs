namespace OverSeaSDK;

/// <summary>Where game code finds the reward facade.</summary>
public static class OverSeaSDKManager
{
    /// <summary>The runtime's <see cref="OverSeaRPManager"/>, made on first use.</summary>
    public static IOverSeaRPWrapper I => OverSeaRPManager.Instance;
}
