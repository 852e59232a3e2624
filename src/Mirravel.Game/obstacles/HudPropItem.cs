using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The base of the HUD props that act on the field without a blast (rainbow, position marker,
/// knife): the effects round the button while the prop is busy, and the order of a use.
/// </summary>
/// <remarks>
/// Lifecycle: armed → tapped (dead; <see cref="TriggerBegin_Effects"/> shows the effects, then
/// <see cref="Trigger_InGame"/> starts the kind's action) → the kind calls <see cref="TriggerEnd"/>
/// when it is done, which re-arms the button and hides the effects.
/// </remarks>
public abstract class HudPropItem : PropItem
{
    /// <summary>The effects round the button, shown while the prop is busy.</summary>
    public Node[] particleTrigger = [];

    public override void TriggerBegin_Effects()
    {
        Trigger_ButtonState(true);
        Trigger_InGame();
    }

    public override void TriggerEnd()
    {
        base.TriggerEnd();
        Trigger_ButtonState(false);
    }

    public void Trigger_ButtonState(bool isEnable) => PropButtonEffects.Show(particleTrigger, isEnable);

    /// <summary>The kind's action on the field; it ends with <see cref="TriggerEnd"/>.</summary>
    public abstract void Trigger_InGame();
}
