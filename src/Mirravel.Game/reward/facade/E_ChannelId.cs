namespace OverSeaSDK;

/// <summary>The channel a caller asks the service to switch to; the service itself takes no channel.</summary>
public enum E_ChannelId
{
    ForceArChannel = 0,
    ForceIdChannel = 1,
}
