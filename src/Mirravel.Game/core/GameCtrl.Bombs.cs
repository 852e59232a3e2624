using System.Collections;
using Mirravel.Engine;

namespace Mirravel.Game;

public sealed partial class GameCtrl
{
    /// <summary>The chain: every bomb of <paramref name="groupProp"/> still armed goes off, <paramref name="deltaTime"/> apart.</summary>
    public IEnumerator HandleBombItem(Behaviour monoCtrl, List<Node> groupProp, float deltaTime)
    {
        // Not built yet.
        yield break;
    }
}
