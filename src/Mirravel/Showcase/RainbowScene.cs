using Mirravel.Engine;
using Mirravel.Game;
using NorvUtils;

namespace Mirravel.Showcase;

/// <summary>
/// A level in play with the rainbow at work: once the first fill has settled the rainbow button is
/// pressed as a player presses it, and the game is held still while its trails are in flight, so a
/// screenshot taken any time after that shows them.
/// </summary>
internal static class RainbowScene
{
    public const string Name = "rainbow";

    /// <summary>Game seconds the first fill is given to settle before the press.</summary>
    public const float SettleSeconds = 3.5f;

    /// <summary>The picture is held once the trails have flown this long and this many are in the air.</summary>
    public const float HoldAfterPress = 0.3f;
    public const int TrailsToShow = 5;

    public static void Build(Scene scene, int level)
    {
        GameScreens.StartAtLevel(scene, level);
        new Node("rainbowDirector").AddBehaviour<Director>();
    }

    private sealed class Director : Behaviour
    {
        private float mPressedAt = -1f;

        protected override void Update()
        {
            if (mPressedAt < 0f)
            {
                if (Time.Now >= SettleSeconds && Press())
                    mPressedAt = Time.Now;
                return;
            }

            // A kind with few fruits on the field never has that many up at once: it is held a little later.
            var flown = Time.Now - mPressedAt;
            if (flown < HoldAfterPress || (TrailsInFlight() < TrailsToShow && flown < 2f * HoldAfterPress))
                return;
            Time.TimeScale = 0f;
            Node.Destroy();
        }

        private static int TrailsInFlight() =>
            NodeRecordCtrl.I.themeRoot?.Children.Count(n => n.Name == NorvUtils.EasyPool.E_EasyPollType.Particle_Trail && n.ActiveSelf) ?? 0;

        // Through the HUD's own handler, stock and all, as a tap on the button goes.
        private static bool Press()
        {
            if (NodeRecordCtrl.I.goPropRainbow is not { } button || NodeRecordCtrl.I.trsUIGame?.GetBehaviour<UIGame>() is not { } hud)
                return false;
            var data = DataManager.Instance;
            if (data.GetPropNumByType(E_PropType.Rainbow) <= 0)
                data.PropDirty(E_PropType.Rainbow, 1);
            hud.OnBtnClick(button);
            return button.GetBehaviour<PropItem>()?.isDie == true;
        }
    }
}
