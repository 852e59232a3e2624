using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;

namespace Mirravel.Showcase;

/// <summary>
/// A tall field on its way to its next section: once the first fill has settled, one piece of the
/// top row is broken as a collected group breaks it, the pile pours through the gap, the row gives way and the
/// camera starts down; the game is held still halfway, so a screenshot taken after that shows the
/// scroll in progress.
/// </summary>
internal static class TallScrollScene
{
    public const string Name = "tall-scroll";

    /// <summary>The level it shows when no level is given: the first tall field.</summary>
    public const int DefaultLevel = 51;

    /// <summary>Game seconds the first fill is given to settle before the piece breaks.</summary>
    public const float SettleSeconds = 3.5f;

    /// <summary>The picture is held once the camera has come this far of its way down.</summary>
    public const float HoldAtFraction = 0.5f;

    private const float HalfFruit = 0.55f;

    /// <summary>Level 1, the screenshot verb's default, has no rows to break: it shows <see cref="DefaultLevel"/> instead.</summary>
    public static void Build(Scene scene, int level)
    {
        GameScreens.StartAtLevel(scene, level == 1 ? DefaultLevel : level);
        new Node("scrollDirector").AddBehaviour<Director>();
    }

    private sealed class Director : Behaviour
    {
        private bool mBroken;
        private float mAim = float.NaN;

        protected override void Update()
        {
            if (!mBroken)
            {
                if (Time.Now >= SettleSeconds)
                    mBroken = BreakTopRowPiece();
                return;
            }

            var camera = NodeRecordCtrl.I.mainCam?.Node ?? Runtime?.MainCamera?.Node;
            if (camera == null)
                return;

            // The move's aim is its first tween's end: read it from the group the watch broke.
            if (float.IsNaN(mAim))
            {
                if (camera.Position.Y < -0.05f)
                    mAim = NextStop();
                return;
            }

            if (camera.Position.Y > mAim * HoldAtFraction)
                return;
            Time.TimeScale = 0f;
            Node.Destroy();
        }

        // The middle piece of the first row still standing, as a bomb's hit breaks it.
        private static bool BreakTopRowPiece()
        {
            if (NodeRecordCtrl.I.barrierContainer is not { } container)
                return false;
            foreach (var group in container.GetBehavioursInChildren<BarrierGroup>())
            {
                if (group.isDie)
                    continue;
                var pieces = group.Node.GetBehavioursInChildren<BarrierFragileBase>();
                if (pieces.Count == 0)
                    continue;
                // As a collected group breaks it: the fruits touching it go with it, and the pile pours through.
                var piece = pieces[pieces.Count / 2];
                var reach = piece.radius + 0.1f + HalfFruit;
                var touching = FruitItemCtrl.I.GetAllFruit().Where(f => Vector3.Distance(f.Position, piece.Node.Position) <= reach).ToList();
                if (NodeRecordCtrl.I.theme is { } theme && touching.Count > 0)
                    theme.StartRoutine(GameCtrl.I.PutGroupInOrder(touching, 1));
                piece.HandleDie();
                return true;
            }

            return false;
        }

        // Where the broken row sends the camera: its next point, or the field's bottom.
        private static float NextStop()
        {
            var container = NodeRecordCtrl.I.barrierContainer;
            var camera = NodeRecordCtrl.I.mainCam;
            foreach (var group in container?.GetBehavioursInChildren<BarrierGroup>(includeInactive: true) ?? [])
            {
                if (!group.isDie || group.trsNextPoint == null)
                    continue;
                if (!group.isLastPoint)
                    return group.trsNextPoint.Position.Y;
                var posMin = NodeRecordCtrl.I.theme?.posMin?.LocalPosition.Y ?? 0f;
                return posMin + (camera?.OrthographicSize ?? CameraView.DefaultHalfHeight) - ThemeCtrl.BottomMargin;
            }

            return -8.2f;
        }
    }
}
