using Mirravel.Engine;

namespace Mirravel.Game;

public sealed partial class GameCtrl
{
    /// <summary>A watched group is over once more than this many fruits have fallen past its line.</summary>
    public const int GroupOverFruits = 5;

    /// <summary>How far below a group's line a fruit must be to count as through.</summary>
    public const float GroupLineDrop = 1.5f;

    /// <summary>World units a second the camera moves to the next section at.</summary>
    public const float CameraSpeed = 10f;

    // The three tweens of the move under way, so a level start can stop it: Reset puts the
    // camera back at the top, and a move left running would carry it off again.
    private readonly List<Tween> mCameraMove = [];

    /// <summary>The camera is on its way to the next section, and the field with it.</summary>
    public bool isCameraMoving
    {
        get
        {
            foreach (var tween in mCameraMove)
            {
                if (tween.IsActive)
                    return true;
            }

            return false;
        }
    }

    public void InitBarrierData() => BarrierItemCtrl.I.Init();

    /// <summary>The barrier set-up by its other name; a second call counts no piece twice.</summary>
    public void InitAllBarrier() => InitBarrierData();

    /// <summary>Every barrier of the list takes a bomb hit, in list order.</summary>
    public void BarrierFragileHited(List<Node> itemList)
    {
        ArgumentNullException.ThrowIfNull(itemList);
        foreach (var item in itemList)
            item.GetBehaviour<BarrierFragileBase>()?.Hited(E_EliminationMethod.Bomb);
    }

    /// <summary>A broken piece makes its still-standing group the watched one.</summary>
    public void CheckBarrierGroupOver(Node trsCur)
    {
        ArgumentNullException.ThrowIfNull(trsCur);
        if (trsCur.Parent?.GetBehaviour<BarrierGroup>() is { isDie: false } group)
            barrierGroupCur = group;
    }

    public void CheckBarrierGroupBrokenInterval()
    {
        if (barrierGroupCur != null)
            CheckBarrierGroupOverOnce(barrierGroupCur);
    }

    /// <summary>
    /// One frame of the watch on an opened group: once the sixth living fruit is below its line
    /// (less <see cref="GroupLineDrop"/>), the rest of the group breaks and the camera moves on to
    /// the next section, if the group names one.
    /// </summary>
    public void CheckBarrierGroupOverOnce(BarrierGroup barrierGroup)
    {
        ArgumentNullException.ThrowIfNull(barrierGroup);
        if (barrierGroup.IsDestroyed)
        {
            if (barrierGroupCur == barrierGroup)
                barrierGroupCur = null;
            return;
        }

        var line = barrierGroup.Node.Position.Y - GroupLineDrop;
        var through = 0;
        foreach (var fruits in FruitItemCtrl.I.fruitLifeArr.Values)
        {
            foreach (var fruit in fruits)
            {
                if (fruit.Position.Y < line)
                    through++;
            }
        }

        if (through <= GroupOverFruits)
            return;
        barrierGroup.isDie = true;
        foreach (var piece in barrierGroup.Node.GetBehavioursInChildren<BarrierFragileBase>())
            piece.HandleDie();
        if (barrierGroup.trsNextPoint is { IsDestroyed: false } next)
        {
            if (!barrierGroup.isLastPoint)
                CameraToNextPoint(next.Position.Y);
            else if (LastSectionCameraY() is { } bottom)
                CameraToNextPoint(bottom);
        }

        // A break action may already have opened another group's watch.
        if (barrierGroupCur == barrierGroup)
            barrierGroupCur = null;
    }

    /// <summary>
    /// Moves the camera, the world cups (with the counter and the customers) and the background
    /// together to world y <paramref name="yAim"/>, at <see cref="CameraSpeed"/> units a second.
    /// </summary>
    public void CameraToNextPoint(float yAim)
    {
        var records = NodeRecordCtrl.I;
        if ((records.mainCam ?? EngineRuntime.RequireCurrent().MainCamera) is not { IsDestroyed: false } camera)
            return;
        var duration = MathF.Abs(camera.Node.Position.Y - yAim) / CameraSpeed;
        if (duration <= 0f)
            return;
        StopCameraMove();
        foreach (var node in (ReadOnlySpan<Node?>)[camera.Node, records.cupRoot, records.themeBgRoot])
        {
            if (node is { IsDestroyed: false })
                mCameraMove.Add(node.MoveYTo(yAim, duration, Ease.InOutSine));
        }
    }

    private void StopCameraMove()
    {
        foreach (var tween in mCameraMove)
            tween.Kill();
        mCameraMove.Clear();
    }

    // The bottom section is framed as every normal theme is: its floor BottomMargin above the
    // view's bottom (4.0 here, not 2.6), so the prop buttons and the banner strip under the
    // field cover none of it.
    private static float? LastSectionCameraY()
    {
        if (NodeRecordCtrl.I.theme is not { IsDestroyed: false, posMin: { } posMin })
        {
            Log.Error("GameCtrl: a group marked as the last camera point broke, but the theme has no posMin to frame; the camera stays");
            return null;
        }

        var camera = NodeRecordCtrl.I.mainCam ?? EngineRuntime.RequireCurrent().MainCamera;
        var halfHeight = camera?.OrthographicSize ?? CameraView.DefaultHalfHeight;
        return posMin.LocalPosition.Y + halfHeight - ThemeCtrl.BottomMargin;
    }
}
