namespace Mirravel.RewardService;

/// <summary>
/// What the service keeps of a player between runs: who they are, their coins and what they
/// have withdrawn. Money is never stored: it is the coins through the exchange rate of the day.
/// </summary>
public sealed record BalanceRecord(string UserId, long Coins, int Withdrawals, decimal WithdrawnMoney)
{
    /// <summary>The coins as money, before rounding to the cent.</summary>
    public decimal MoneyAt(decimal exchangeRate) => Coins / exchangeRate;
}
