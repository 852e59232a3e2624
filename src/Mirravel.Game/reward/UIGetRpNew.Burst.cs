using System.Numerics;
using Mirravel.Engine;
using NorvEvents;

namespace Mirravel.Game;

// The coins that fly from the closing window to the balance panel of the player's layout.
public sealed partial class UIGetRpNew
{
    private void BurstToBalance()
    {
        if (OSGameManager.I is not { } os)
            return;
        var anchor = RedPacketLook.IsRightToLeft() ? os.trsFRedBagRoot : os.trsRedBagRoot;
        if (!Node.IsAlive(anchor) || !Node.IsAlive(os.trsEffectRoot))
            return;
        var from = Node.Position - new Vector3(0f, BurstDrop, 0f);
        os.FlyItem(from, anchor!.Position, os.trsEffectRoot!, spFRB, SpawnType.Explode, () => GlobalEvent.Dispatcher(OSEvents.OnFreshRealMoneyNum));
    }
}
