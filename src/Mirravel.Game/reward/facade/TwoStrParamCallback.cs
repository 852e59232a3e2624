namespace OverSeaSDK;

/// <summary>The balance report as the facade passes it on: distance to a withdrawal, coins, progress.</summary>
public delegate void TwoStrParamCallback(string distanceStr, string coinStr, double progress);
