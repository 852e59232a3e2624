using Mirravel.Engine;

namespace Mirravel.Game;

public sealed partial class GameCtrl
{
    public void InitBarrierData() => BarrierItemCtrl.I.Init();

    public void InitAllBarrier()
    {
        // Not built yet.
    }

    /// <summary>Every barrier of the list takes a bomb hit, in list order.</summary>
    public void BarrierFragileHited(List<Node> itemList)
    {
        foreach (var item in itemList)
            item.GetBehaviour<BarrierFragileBase>()?.Hited(E_EliminationMethod.Bomb);
    }

    /// <summary>A broken piece makes its still-standing group the watched one.</summary>
    public void CheckBarrierGroupOver(Node trsCur)
    {
        if (trsCur.Parent?.GetBehaviour<BarrierGroup>() is { isDie: false } group)
            barrierGroupCur = group;
    }

    public void CheckBarrierGroupBrokenInterval()
    {
        if (barrierGroupCur != null)
            CheckBarrierGroupOverOnce(barrierGroupCur);
    }

    public void CheckBarrierGroupOverOnce(BarrierGroup barrierGroup)
    {
        // Not built yet.
    }

    public void CameraToNextPoint(float yAim)
    {
        // Not built yet.
    }
}
