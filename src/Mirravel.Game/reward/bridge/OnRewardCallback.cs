namespace Velmora;

/// <summary>The end of a rewarded advert: whether it was an interstitial, the coins (-1 failed, -2 abandoned), the money shown, the revenue.</summary>
public delegate void OnRewardCallback(bool isIS, string coinStr, string moneyStr, double revenue);
