namespace Mirravel.Game;

/// <summary>The balance panel read from the right (the service's Arabic): the money first, then the coins.</summary>
public sealed class FRBInfoRoot : RBInfoRootBase
{
    protected override bool IsRightToLeftLayout => true;

    protected override string BalanceText(string coin, string unit, string money) => money + "≈" + coin;

    protected override void RegisterAnchor(OSGameManager os) => os.trsFRedBagRoot = trsFRedBagRoot;
}
