namespace OverSeaSDK;

/// <summary>A facade callback that carries nothing.</summary>
public delegate void VoidCallback();
