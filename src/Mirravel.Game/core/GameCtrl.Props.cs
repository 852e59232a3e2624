using System.Collections;
using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

public sealed partial class GameCtrl
{
    public void InitPropData()
    {
        // Not built yet.
    }

    public void HandleClick_propItem(Behaviour monoCtrl, Node trsTarget)
    {
        // Not built yet.
    }

    public IEnumerator GeneratePropByTypeDelay(E_PropType propType, Vector3 pos, float delayTime)
    {
        // Not built yet.
        yield break;
    }
}
