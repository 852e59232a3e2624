namespace Velmora;

/// <summary>The balance report: the distance to the next withdrawal, the coins, the withdrawal progress.</summary>
public delegate void UpdateBalanceCallback(string distanceStr, string coinStr, double progress);
