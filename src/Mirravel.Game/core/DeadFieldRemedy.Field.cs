using System.Numerics;
using Mirravel.Engine;
using NorvUtils;

namespace Mirravel.Game;

// What the look asks of the field. It runs a few times a second all level long, so none of it
// allocates: the records are walked in place.
public sealed partial class DeadFieldRemedy
{
    private static readonly E_PropType[] HudProps = [E_PropType.Position, E_PropType.Bomb_Circle, E_PropType.Rainbow, E_PropType.Knife];

    /// <summary>
    /// The field is in play and nothing is under way that may still bring a move: no first fill or
    /// refill pouring, no collection, bomb or HUD prop at work, no camera on its way, no level passing.
    /// </summary>
    private static bool IsFieldSettled()
    {
        var game = GameCtrl.I;
        var field = FruitItemCtrl.I;
        if (game.isTaskComplete || game.isBombState || !field.isEnable || game.isFieldFilling || game.isCameraMoving)
            return false;
        if (NodeRecordCtrl.I.theme is not { IsDestroyed: false })
            return false;

        // A fruit being collected (by a tap, a bomb, the knife or the rainbow) stays recorded, but
        // leaves the live record, until it is back in its pool.
        var recorded = 0;
        foreach (var list in field.fruitArr.Values)
            recorded += list.Count;
        foreach (var list in field.fruitLifeArr.Values)
            recorded -= list.Count;
        if (recorded != 0)
            return false;

        foreach (var prop in PropCtrl.I.propList)
        {
            if (prop.GetBehaviour<PropItem>() is { isDie: true })
                return false;
        }

        foreach (var type in HudProps)
        {
            if (HudProp(type) is { isDie: true })
                return false;
        }

        return true;
    }

    /// <summary>The player has something to do: a group of two on view, a field prop to tap, or a HUD prop with stock that would act.</summary>
    private static bool HasMove()
    {
        var view = FieldView();
        foreach (var list in FruitItemCtrl.I.fruitLifeArr.Values)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].GetBehaviour<FruitItem>() is not { } a)
                    continue;
                var aSeen = InView(view, list[i]);
                for (var j = i + 1; j < list.Count; j++)
                {
                    if ((aSeen || InView(view, list[j])) && Touching(a, list[j]))
                        return true;
                }
            }
        }

        foreach (var prop in PropCtrl.I.propList)
        {
            if (prop.ActiveInHierarchy && InView(view, prop) && prop.GetBehaviour<PropItem>() is { isDie: false })
                return true;
        }

        var stock = DataManager.Instance;
        foreach (var type in HudProps)
        {
            if (stock.GetPropNumByType(type) > 0 && HudProp(type) is { isDie: false, IsAvailable: true })
                return true;
        }

        return false;
    }

    /// <summary>Every live fruit on view lies still.</summary>
    private static bool IsAtRest()
    {
        var view = FieldView();
        var limit = RestSpeed * RestSpeed;
        foreach (var list in FruitItemCtrl.I.fruitLifeArr.Values)
        {
            foreach (var node in list)
            {
                if (InView(view, node) && node.GetBehaviour<Rigidbody2D>() is { } body && body.Velocity.LengthSquared() > limit)
                    return false;
            }
        }

        return true;
    }

    // The same contact the group search uses, from the first fruit's size.
    private static bool Touching(FruitItem a, Node b) =>
        Vector3.Distance(a.Node.Position, b.Position) <= a.diameter + FruitItemCtrl.ContactSlack;

    // A fruit the camera does not show cannot be tapped, however well it would pair.
    private static bool InView(CameraView view, Node node)
    {
        var p = node.Position;
        return MathF.Abs(p.X - view.Center.X) <= view.HalfWidth && MathF.Abs(p.Y - view.Center.Y) <= view.HalfHeight;
    }

    private static CameraView FieldView() => NodeRecordCtrl.I.mainCam?.View ?? Camera.MainView;

    private static PropItem? HudProp(E_PropType type)
    {
        var records = NodeRecordCtrl.I;
        var button = type switch
        {
            E_PropType.Position => records.goPropPosition,
            E_PropType.Bomb_Circle => records.goPropBomb,
            E_PropType.Rainbow => records.goPropRainbow,
            _ => records.goPropKnife,
        };
        return button is { IsDestroyed: false } ? button.GetBehaviour<PropItem>() : null;
    }

    /// <summary>An open task still asks for fruits of this code.</summary>
    private static bool IsAsked(int typeId)
    {
        foreach (var task in GameCtrl.I.taskInfo)
        {
            if (task.typeId == typeId && !task.isComplete && task.leftNum > 0)
                return true;
        }

        return false;
    }
}
