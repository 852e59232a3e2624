using Mirravel.Engine;
using NorvUtils.EasyPool;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>The red bag: breaking it opens the red-packet offer in cash-reward mode.</summary>
public sealed class BarrierRedBag : BarrierFragileBase
{
    private static readonly ServiceKey<MissingWindowNote> NoteSlot = new(nameof(BarrierRedBag) + "." + nameof(MissingWindowNote));

    /// <summary>The bag's look is fixed: it shows the same however many hits it has left.</summary>
    public override void RefreshSprite()
    {
    }

    public override void HandleBroken()
    {
        BreakAway();
        PlayEffect(E_EasyPollType.Particle_BoxOpen, NodeRecordCtrl.I.fruitContainer);
        if (GameCtrl.I.isTaskComplete)
            return;
        var barriers = BarrierItemCtrl.I;
        barriers.isBrokenRB = true;
        barriers.isOwnBarrierRedBag = false;
        if (OSGameManager.I is not { isIbu: true })
            return;
        if (UIManager.Instance?.GetWindow<UIRepackgeNew>(true) is { } window)
        {
            window.Init(E_RBPopUpType.OpenRB, null);
            return;
        }

        // A game scene without the red-packet window would say so at every bag; once is enough.
        var note = EngineRuntime.RequireCurrent().Services.GetOrCreate(NoteSlot);
        if (note.said)
            return;
        note.said = true;
        Log.Warning($"BarrierRedBag: '{Node.Path}' broke in cash-reward mode, but there is no red-packet window ({nameof(UIRepackgeNew)}) to open; the bag opens nothing");
    }

    private sealed class MissingWindowNote
    {
        public bool said;
    }
}
