using System.Collections;
using Mirravel.Engine;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

public sealed partial class GameCtrl
{
    /// <summary>The chain: every bomb of <paramref name="groupProp"/> still armed goes off, <paramref name="deltaTime"/> apart.</summary>
    /// <remarks>
    /// A bomb that went off, or went back to its pool, while the chain waited is passed over: the
    /// pool's take count tells a re-issued copy from the bomb this blast found.
    /// </remarks>
    public IEnumerator HandleBombItem(Behaviour monoCtrl, List<Node> groupProp, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(groupProp);
        GameData.I.ScoreDirty(groupProp.Count);
        var bombs = groupProp.ToArray();
        var takes = new int[bombs.Length];
        for (var i = 0; i < bombs.Length; i++)
            takes[i] = EasyPoolMgr.TimesTaken(bombs[i]);

        for (var i = 0; i < bombs.Length; i++)
        {
            if (!IsSameArmedBomb(bombs[i], takes[i]))
                continue;
            yield return Wait.Seconds(deltaTime);
            if (IsSameArmedBomb(bombs[i], takes[i]))
                HandleClick_propItem(monoCtrl, bombs[i]);
        }
    }

    private static bool IsSameArmedBomb(Node bomb, int takeCount) =>
        !bomb.IsDestroyed && bomb.ActiveInHierarchy && EasyPoolMgr.TimesTaken(bomb) == takeCount
        && bomb.GetBehaviour<PropItem>() is { isDie: false };
}
