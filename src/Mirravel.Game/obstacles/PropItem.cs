using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>
/// The base of every prop, field or HUD. Overridable steps, in order: <see cref="TriggerBegin_Effects"/>
/// (the prop's action), <see cref="TriggerBegin"/>, <see cref="TriggerIn"/> (a second stage),
/// <see cref="TriggerEnd"/> (finished: recycled or re-armed).
/// </summary>
public class PropItem : Behaviour
{
    public E_PropType propType;

    /// <summary>The prop's reach for area queries.</summary>
    public float radius;

    public bool mIsDie;

    public bool isDie
    {
        get => mIsDie;
        set => mIsDie = value;
    }

    /// <summary>Whether a press can set the prop off; one that cannot spends no stock.</summary>
    public virtual bool IsAvailable => true;

    public virtual void TriggerBegin_Effects()
    {
    }

    public virtual void TriggerBegin(Action? callBack)
    {
        callBack?.Invoke();
        TriggerBegin_Effects();
    }

    public virtual void TriggerIn(Vector3 posCenter, float deltaTime)
    {
    }

    public virtual void TriggerEnd() => PropCtrl.I.RecycleProp(this);

    public void Init() => mIsDie = false;
}
