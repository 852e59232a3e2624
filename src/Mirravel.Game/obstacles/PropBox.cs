using System.Collections;
using System.Numerics;
using Mirravel.Engine;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>The prop box: opens into one random prop.</summary>
/// <remarks>Lifecycle: taken from "PropItemBox"; tapped → opens (<see cref="TriggerIn"/>, <see cref="Act"/>) → recycled after its prize has left.</remarks>
public sealed class PropBox : PropItem
{
    /// <summary>Seconds a box stays after sending a HUD prize on its way.</summary>
    public const float PRIZE_FLIGHT_DELAY = 0.5f;

    public SpriteAtlas? spriteAtlasProp;

    public E_PropType[] propArr =
    [
        E_PropType.Bomb_line, E_PropType.Bomb_cross, E_PropType.Position,
        E_PropType.Bomb_Circle, E_PropType.Rainbow, E_PropType.Knife,
    ];

    public override void TriggerBegin_Effects()
    {
        EffectCtrl.I.PlayAndAutoRecycle(NodeRecordCtrl.I.fruitContainer, E_EasyPollType.Particle_BoxOpen, Node.Position);
        TriggerIn(Node.Position, 0.5f);
    }

    public override void TriggerIn(Vector3 posCenter, float deltaTime)
    {
        AudioManager.Instance.Play(E_AudioType.BoxOpen, 1f);
        Act();
    }

    public void Act()
    {
        var delay = 0f;
        if (propArr.Length > 0)
        {
            var pick = propArr[MyRandom.Range(0, propArr.Length)];
            switch (pick)
            {
                case E_PropType.Bomb_line or E_PropType.Bomb_cross:
                    PropCtrl.I.GeneratePropByType(pick, Node.Position);
                    break;
                case E_PropType.Position or E_PropType.Bomb_Circle or E_PropType.Rainbow or E_PropType.Knife:
                    spriteAtlasProp ??= Runtime?.Sprites.GetAtlas(PropTemplates.PropAtlas);
                    PropCtrl.I.GeneratePropByBox(pick, Node.Position, spriteAtlasProp);
                    delay = PRIZE_FLIGHT_DELAY;
                    break;
            }
        }

        if (StartRoutine(EndAfter(delay, EasyPoolMgr.TimesTaken(Node))) == null)
            TriggerEnd();
    }

    private IEnumerator EndAfter(float delay, int take)
    {
        if (delay > 0f)
            yield return Wait.Seconds(delay);
        else
            yield return Wait.Frame;

        // Recycled with the level meanwhile, perhaps handed out again: that use is not ours to end.
        if (EasyPoolMgr.TimesTaken(Node) == take)
            TriggerEnd();
    }
}
