namespace OverSeaSDK;

/// <summary>The service dialogs <c>ShowDialog</c> opens.</summary>
public enum E_FirstWithdrawState
{
    RecommendGame = 0,
    FirstWithdraw = 1,
}
