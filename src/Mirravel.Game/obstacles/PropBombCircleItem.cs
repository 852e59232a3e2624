using System.Collections;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils;
using NorvUtils.EasyPool;

namespace Mirravel.Game;

/// <summary>The circle-bomb HUD button and its thrown bomb.</summary>
/// <remarks>
/// Lifecycle: armed → tapped (dead, effects on) → the thrown bomb lands and blasts → re-armed by
/// <see cref="TriggerEnd"/>. The button lives with the HUD, so it is re-armed even when the level
/// it was thrown into ends first.
/// </remarks>
public sealed class PropBombCircleItem : BombItem
{
    /// <summary>Speed of the thrown bomb, in HUD units a second.</summary>
    public const float THROW_SPEED = 1500f;

    /// <summary>How far beside the screen's top corner the throw starts.</summary>
    public const float THROW_MARGIN = 150f;

    public Node[] particleTrigger = [];
    public Node? goPropBombImg;

    /// <summary>A circle bomb blasts a circle only; the strips every bomb starts with would sweep whole rows.</summary>
    public PropBombCircleItem()
    {
        propType = E_PropType.Bomb_Circle;
        bombArea_line = Vector2.Zero;
        bombArea_list = Vector2.Zero;
        bombArea_radius = PropTemplates.CIRCLE_BLAST_RADIUS;
    }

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

    public void Trigger_ButtonState(bool isEnable)
    {
        PropButtonEffects.Show(particleTrigger, isEnable);
        if (goPropBombImg?.GetBehaviour<BhvColorAllInOne>() is { } blink)
        {
            blink.isEnable = isEnable;
            if (!isEnable)
                blink.Reset();
        }
    }

    public void Trigger_InGame()
    {
        var records = NodeRecordCtrl.I;
        var aim = AimInField();
        var view = records.mainCam?.View ?? Camera.MainView;

        // A HUD node's world position is its point on the virtual screen.
        var screen = view.WorldToScreen(aim);
        var hudAim = new Vector3(screen.X, screen.Y, 0f);
        var flight = 0.15f;
        if (EasyPoolMgr.I?.GetTarget(E_EasyPollType.PropItemBombCircle) is { } thrown)
        {
            thrown.SetParent(records.uiCupRoot);
            thrown.SetActive(true);
            thrown.Position = records.goPropBomb?.Position ?? Node.Position;
            flight = ActionBomb(thrown, hudAim);
        }

        StartRoutine(LandAndBlast(flight - 0.1f, aim, records.theme));
    }

    /// <summary>Throws the bomb in from above a top corner, either side with even odds; the seconds until its landing has been handled.</summary>
    public float ActionBomb(Node trsBomb, Vector3 posAim)
    {
        ArgumentNullException.ThrowIfNull(trsBomb);
        var fromRight = MyRandom.Range(0, 2) == 1;
        trsBomb.Position = new Vector3(fromRight ? Screen.Width + THROW_MARGIN : -THROW_MARGIN, Screen.Height, 0f);
        trsBomb.LocalScale = new Vector3(3f, 3f, 1f);
        var d = Vector3.Distance(trsBomb.Position, posAim) / THROW_SPEED;
        var take = EasyPoolMgr.TimesTaken(trsBomb);
        trsBomb.ScaleTo(1f, d, Ease.OutSine);
        trsBomb.MoveTo(posAim, d, Ease.OutSine).OnComplete(() =>
        {
            if (EasyPoolMgr.TimesTaken(trsBomb) == take)
                EasyPoolMgr.I?.PutTarget(E_EasyPollType.PropItemBombCircle, trsBomb);
        });
        return d + 0.15f;
    }

    // A random live fruit, never above the middle of the view; the camera with no fruit left. The
    // pick of a kind that has none live left gives nothing, and the bomb would fall on empty air.
    private Vector3 AimInField()
    {
        var field = FruitItemCtrl.I;
        if ((field.GetRandomFruitItemLife() ?? field.GetAnyFruitItemLife()) is { } fruit)
        {
            var p = fruit.Position;
            return p.Y > 0f ? p with { Y = 0f } : p;
        }

        var camera = NodeRecordCtrl.I.mainCam;
        return camera != null ? camera.Node.Position : Vector3.Zero;
    }

    // Runs on the button, not the theme, so the button is re-armed whatever happens to the level;
    // a theme replaced meanwhile gets no blast.
    private IEnumerator LandAndBlast(float landing, Vector3 aim, Theme? theme)
    {
        yield return Wait.Seconds(landing);
        var records = NodeRecordCtrl.I;
        var sameLevel = theme != null && records.theme == theme && !theme.IsDestroyed;
        if (sameLevel)
        {
            EffectCtrl.I.PlayAndAutoRecycle(records.fruitContainer, E_EasyPollType.Particle_BombCircle, aim);
            AudioManager.Instance.Play(E_AudioType.PropBombCircleBomb, 1f);
            records.themeRoot?.ShakePosition(0.5f, new Vector3(0.2f, 0.2f, 0.2f), 10, 90f, true).SetEase(Ease.InOutQuad);
        }

        yield return Wait.Seconds(0.1f);
        if (sameLevel && records.theme == theme)
            TriggerIn(aim, CHAIN_INTERVAL);
        else
            TriggerEnd();
    }
}
