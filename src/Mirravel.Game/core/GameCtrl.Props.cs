using System.Collections;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils;

namespace Mirravel.Game;

public sealed partial class GameCtrl
{
    public void InitPropData() => PropCtrl.I.Init();

    /// <summary>A tap on a prop, from the field, a HUD button, a box prize or a chain; a dead prop ignores it.</summary>
    public void HandleClick_propItem(Behaviour monoCtrl, Node trsTarget)
    {
        if (trsTarget == null || trsTarget.IsDestroyed || trsTarget.GetBehaviour<PropItem>() is not { } prop || prop.isDie || !prop.IsAvailable)
            return;
        prop.isDie = true;
        prop.TriggerBegin(null);
        if (prop.propType is E_PropType.Position or E_PropType.Bomb_Circle or E_PropType.Rainbow or E_PropType.Knife)
        {
            DataManager.Instance.PropDirty(prop.propType, -1);
            trsTarget.GetBehaviour<UIButtonItem>()?.RunTween();
        }
    }

    public IEnumerator GeneratePropByTypeDelay(E_PropType propType, Vector3 pos, float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        PropCtrl.I.GeneratePropByType(propType, pos);
    }
}
