namespace Mirravel.Game;

/// <summary>The balance panel read from the left: coins, then their worth in money.</summary>
public sealed class RpInfoRoot : RBInfoRootBase
{
    protected override bool IsRightToLeftLayout => false;

    protected override string BalanceText(string coin, string unit, string money) => coin + "≈" + unit + " " + money;

    protected override void RegisterAnchor(OSGameManager os) => os.trsRedBagRoot = trsFRedBagRoot;
}
