using Mirravel.Engine;

namespace Mirravel.Game;

public sealed partial class GameCtrl
{
    public void InitBarrierData()
    {
        // Not built yet.
    }

    public void InitAllBarrier()
    {
        // Not built yet.
    }

    public void BarrierFragileHited(List<Node> itemList)
    {
        // Not built yet.
    }

    public void CheckBarrierGroupOver(Node trsCur)
    {
        // Not built yet.
    }

    public void CheckBarrierGroupBrokenInterval()
    {
        // Not built yet.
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
