namespace OverSeaSDK;

/// <summary>The sizes of a native advert, as <c>ShowNative</c> passes them.</summary>
public enum E_NativeSizeType
{
    Small = 0,
    Middle = 1,
    Big = 2,
}
