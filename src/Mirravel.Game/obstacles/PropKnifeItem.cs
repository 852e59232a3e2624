using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>The knife: one slash across the field that collects every fruit it cuts.</summary>
/// <remarks>Lifecycle: armed → tapped (dead, effects on) → the knife sweeps → re-armed by <see cref="HudPropItem.TriggerEnd"/> when it is back in its pool.</remarks>
public sealed class PropKnifeItem : HudPropItem
{
    public PropKnifeItem() => propType = E_PropType.Knife;

    /// <summary>A field with no live fruit has nothing to cut, so a press spends nothing.</summary>
    public override bool IsAvailable => HasLiveFruit();

    public override void Trigger_InGame()
    {
        if (EasyPoolMgr.I?.GetTarget(E_EasyPollType.PropKnifeActItem) is not { } knife || knife.GetBehaviour<PropKnifeAct>() is not { } act)
        {
            TriggerEnd();
            return;
        }

        knife.SetParent(NodeRecordCtrl.I.fruitContainer);
        knife.SetActive(true);
        act.Act(TriggerEnd);
    }

    private static bool HasLiveFruit()
    {
        foreach (var list in FruitItemCtrl.I.fruitArr.Values)
        {
            foreach (var node in list)
            {
                if (!node.IsDestroyed && node.Position.Y < FruitItemCtrl.FieldTop && node.GetBehaviour<FruitItem>() is { isDie: false })
                    return true;
            }
        }

        return false;
    }
}
