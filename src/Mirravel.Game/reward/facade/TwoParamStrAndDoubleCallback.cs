namespace OverSeaSDK;

/// <summary>The reward report as the facade passes it on: coins (-1 failed, -2 abandoned), money shown, revenue.</summary>
public delegate void TwoParamStrAndDoubleCallback(string coinStr, string moneyStr, double revenue);
