namespace OverSeaSDK;

/// <summary>A facade callback that carries one text.</summary>
public delegate void OneStrParamCallback(string text);
