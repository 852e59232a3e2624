using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils.EasyPool;

namespace NorvUtils.UI;

/// <summary>
/// Short text tips ("locked", "you have no more of this prop"): each is a message tip taken from
/// the "UIMsgTip" pool, shown under <see cref="trsRoot"/>, and handed back to the pool once it
/// has risen and faded.
/// </summary>
/// <remarks>Lifecycle: made on first use; lives as long as its runtime. The HUD points <see cref="trsRoot"/> at its top effect layer when it is created.</remarks>
public sealed class TipManager : Singleton<TipManager>
{
    private static readonly Action<MsgTip> BackToPool = ReturnTip;

    /// <summary>Where tips are shown.</summary>
    public Node? trsRoot;

    /// <summary>Shows <paramref name="msg"/> (already translated) on a tip from the pool.</summary>
    public void ShowMsg(string msg)
    {
        var pools = EasyPoolMgr.I;
        if (pools == null)
        {
            Log.Warning($"TipManager: there is no pool manager, so the tip \"{msg}\" is not shown");
            return;
        }

        var tip = pools.GetTarget(E_EasyPollType.UIMsgTip);
        if (tip == null)
            return;
        if (!Node.IsAlive(trsRoot))
        {
            Log.Warning($"TipManager: trsRoot is not set or is gone, so the tip \"{msg}\" is not shown");
            pools.PutTarget(E_EasyPollType.UIMsgTip, tip);
            return;
        }

        tip.SetParent(trsRoot, keepWorldTransform: false);
        if (tip.GetBehaviour<MsgTip>() is not { } msgTip)
        {
            Log.Warning($"TipManager: '{tip.Name}' from the {E_EasyPollType.UIMsgTip} pool has no MsgTip, so the tip \"{msg}\" is not shown");
            pools.PutTarget(E_EasyPollType.UIMsgTip, tip);
            return;
        }

        msgTip.Msg(msg, BackToPool);
    }

    // A tip that has had its time goes back for the next one, rather than piling up hidden under the root.
    private static void ReturnTip(MsgTip tip)
    {
        if (EasyPoolMgr.I is { } pools)
            pools.PutTarget(E_EasyPollType.UIMsgTip, tip.Node);
        else
            tip.Node.Destroy();
    }
}
