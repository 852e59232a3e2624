namespace Mirravel.Engine;

/// <summary>
/// How a sequence plays: its time, after its ease, is handed to each child as that child's own
/// time. Forward passes go through the children in order of their start and fire their events;
/// backward passes (rewinding for a new round, the return of a yoyo) go in reverse order and
/// only set values, so the earliest tween's start values are what a rewind leaves.
/// </summary>
public sealed partial class Sequence
{
    internal override void Rearm()
    {
        base.Rearm();
        RearmChildren();
    }

    private protected override void Startup()
    {
        // Stable insertion sort by real start (place + delay): ties keep the order they were placed in.
        for (var i = 1; i < _children.Count; i++)
        {
            var child = _children[i];
            var start = child.PlacedAt + child.Delay;
            var j = i - 1;
            while (j >= 0 && _children[j].PlacedAt + _children[j].Delay > start)
            {
                _children[j + 1] = _children[j];
                j--;
            }

            _children[j + 1] = child;
        }
    }

    private protected override void RenderSpan(int round, double fromLocal, double toLocal, bool fire)
    {
        var span = DurationSeconds;
        var mirrored = IsMirrored(round);
        var from = EaseTime(mirrored ? span - fromLocal : fromLocal);
        var to = EaseTime(mirrored ? span - toLocal : toLocal);
        if (to >= from)
            WalkForward(to, fire && !mirrored);
        else
            WalkBackward(to);
    }

    private protected override void RenderBackward(double position)
    {
        var span = DurationSeconds;
        if (span <= 0)
        {
            WalkBackward(0);
            return;
        }

        var played = Math.Max(position - Delay, 0);
        var round = RoundAt(played);
        var local = played - (round * span);
        WalkBackward(EaseTime(IsMirrored(round) ? span - local : local));
    }

    private protected override void BeginRound(int round)
    {
        if (LoopType == LoopType.Restart)
        {
            WalkBackward(0);
            RearmChildren();
        }
        else if ((round & 1) == 0)
        {
            RearmChildren();
        }
    }

    private double EaseTime(double local)
    {
        var span = DurationSeconds;
        if (span <= 0)
            return 0;
        if (IsLinear)
            return Math.Clamp(local, 0, span);   // exact, so children end on the frames their times name
        var eased = EvaluateEase((float)Math.Clamp(local / span, 0, 1));
        return Math.Clamp(eased, 0f, 1f) * span;
    }

    private void RearmChildren()
    {
        foreach (var child in _children)
            child.Rearm();
    }

    private void WalkForward(double time, bool fire)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child.IsKilled || child.TargetGone)
                continue;
            child.Goto(time - child.PlacedAt, fire);
            if (!IsActive)
                return;     // a callback killed or completed the sequence
        }
    }

    private void WalkBackward(double time)
    {
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            var child = _children[i];
            if (child.IsKilled || child.TargetGone)
                continue;
            child.Goto(time - child.PlacedAt, fire: false);
        }
    }
}
