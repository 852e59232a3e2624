using System.Numerics;
using Mirravel.Engine;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>A bomb: its strips and circle collect the fruits inside, push those just outside and set off the bombs inside.</summary>
/// <remarks>
/// Lifecycle: taken from its pool and armed by <see cref="PropCtrl"/>; set off by a tap, a chain,
/// the level pass or a merge (dead from then on); <see cref="TriggerIn"/> blasts; <see cref="TriggerEnd"/> recycles it.
/// </remarks>
public partial class BombItem : PropItem, ICollisionEnterHandler
{
    /// <summary>Seconds between two bombs of one chain.</summary>
    public const float CHAIN_INTERVAL = 0.5f;

    /// <summary>Seconds two merging bombs take to meet.</summary>
    public const float MERGE_TIME = 0.2f;

    public Vector2 bombArea_line = new(1f, 1f);
    public Vector2 bombArea_list = new(1f, 1f);
    public float bombArea_radius = 1f;

    public override void TriggerBegin_Effects()
    {
        var (sound, effect) = propType switch
        {
            E_PropType.Bomb_line => (E_AudioType.BombLine, E_EasyPollType.Particle_BombLine),
            E_PropType.Bomb_list => (E_AudioType.BombLine, E_EasyPollType.Particle_BombList),
            E_PropType.Bomb_cross => (E_AudioType.BombCross, E_EasyPollType.Particle_BombCross),
            _ => (null, null),
        };
        if (sound == null || effect == null)
            return;
        AudioManager.Instance.Play(sound, 1f, onlyOnceStay: true);
        EffectCtrl.I.PlayAndAutoRecycle(NodeRecordCtrl.I.fruitContainer, effect, Node.Position);
        TriggerIn(Node.Position, CHAIN_INTERVAL);
    }

    public override void TriggerBegin(Action? callBack)
    {
        // The level pass sets bombs off without a tap: dead from here on either way, so no merge or
        // chain can take it a second time.
        mIsDie = true;
        TriggerBegin_Effects();
        GameData.I.ScoreDirty(8);
    }

    public override void TriggerEnd() => base.TriggerEnd();

    /// <summary>Two live line bombs that touch, while merging is allowed.</summary>
    public bool IsCanSynthesis(Collision2D contact)
    {
        if (mIsDie || !PropCtrl.I.isEnableSynthesisBigBomb || propType != E_PropType.Bomb_line)
            return false;
        return contact.Node.GetBehaviour<PropItem>() is { mIsDie: false } other && other != this && other.propType == propType;
    }

    public static E_PropType GetSynthesisPropType() => E_PropType.Bomb_cross;

    /// <summary>
    /// Slides the prop to <paramref name="posTarget"/> as a weightless trigger, then runs
    /// <paramref name="callback"/> and recycles it; nothing happens at the end when the prop was
    /// recycled meanwhile, even if its object has been handed out again.
    /// </summary>
    public void MoveAct(Node trsTarget, Vector3 posTarget, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(trsTarget);
        if (trsTarget.GetBehaviour<Collider2D>() is { } collider)
            collider.IsTrigger = true;
        if (trsTarget.GetBehaviour<Rigidbody2D>() is { } body)
        {
            body.GravityScale = 0f;
            body.Velocity = Vector2.Zero;
        }

        var take = EasyPoolMgr.TimesTaken(trsTarget);
        trsTarget.ScaleTo(0.85f, MERGE_TIME);
        trsTarget.MoveTo(posTarget, MERGE_TIME, Ease.InOutSine).OnComplete(() =>
        {
            if (trsTarget.IsDestroyed || EasyPoolMgr.TimesTaken(trsTarget) != take || trsTarget.GetBehaviour<PropItem>() is not { } prop)
                return;
            callback?.Invoke();
            PropCtrl.I.RecycleProp(prop);
        });
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!IsCanSynthesis(collision) || collision.Node.GetBehaviour<PropItem>() is not { } other)
            return;
        mIsDie = true;
        other.mIsDie = true;
        var meet = (Node.Position + other.Node.Position) * 0.5f;
        MoveAct(Node, meet, null);
        MoveAct(other.Node, meet, () => PropCtrl.I.GeneratePropByType(GetSynthesisPropType(), meet));
    }
}
