namespace Mirravel.Engine;

/// <summary>
/// How a tween moves through its time: a position in seconds from its creation (delay included)
/// that only the manager or a sequence moves. Going forward fires events; going back (a sequence
/// rewinding or playing a yoyo round backwards) only sets values.
/// </summary>
public abstract partial class Tween
{
    // A frame that crosses more round ends than this only fires the last ones: a tiny endless
    // loop must not stall the frame repeating values nobody sees.
    private const int MaxRoundsPerStep = 100;

    private double _position;
    private bool _started;
    private bool _atEnd;

    /// <summary>Killed, or finished on its own; a callback may do either in the middle of a step.</summary>
    private bool Stopped => _killed || _finished;

    /// <summary>The manager's step: moves a free-standing tween on by this frame's seconds.</summary>
    internal void Advance(double delta) => Goto(_position + delta, fire: true);

    /// <summary>Puts the tween at a position of its own time, from the one it is at.</summary>
    internal void Goto(double to, bool fire)
    {
        var full = FullSpan;
        var overshoot = to - full;
        if (to > full)
            to = full;
        var from = _position;
        if (to < from)
        {
            _position = to;
            _atEnd = false;
            if (_started && !Stopped)
                RenderBackward(to);
            return;
        }

        _position = to;
        if (to < _delay || _atEnd || Stopped)
            return;
        if (!_started)
        {
            _started = true;
            Startup();
            if (fire)
                Raise(_onStart, "OnStart");
            if (Stopped)
                return;
        }
        else if (to == from)
        {
            return;
        }

        var span = _duration;
        if (span <= 0)
        {
            RenderSpan(0, 0, 0, fire);
            if (!Stopped)
                Finish(fire, overshoot);
            return;
        }

        var playedFrom = Math.Max(from - _delay, 0);
        var playedTo = to - _delay;
        var roundFrom = RoundAt(playedFrom);
        var roundTo = RoundAt(playedTo);
        if (roundTo - roundFrom > MaxRoundsPerStep)
        {
            roundFrom = roundTo - MaxRoundsPerStep;
            playedFrom = roundFrom * span;
        }

        for (var round = roundFrom; round < roundTo; round++)
        {
            RenderSpan(round, round == roundFrom ? playedFrom - (round * span) : 0, span, fire);
            if (Stopped)
                return;
            CompletedLoops++;
            if (fire)
                Raise(_onStepComplete, "OnStepComplete");
            if (Stopped)
                return;
            BeginRound(round + 1);
        }

        RenderSpan(roundTo, roundTo == roundFrom ? playedFrom - (roundTo * span) : 0, playedTo - (roundTo * span), fire);
        if (Stopped)
            return;
        if (fire)
            Raise(_onUpdate, "OnUpdate");
        if (!Stopped && to >= full)
            Finish(fire, overshoot);
    }

    /// <summary>A sequence starting a new pass over this tween: its events may fire again.</summary>
    internal virtual void Rearm()
    {
        _atEnd = false;
        CompletedLoops = 0;
        if (_position >= 0)
            _position = -1;
    }

    /// <summary>Reads the start values from the target; runs once, when the delay has passed.</summary>
    private protected virtual void Startup()
    {
    }

    /// <summary>Sets the target for an eased time: 0 is the start, 1 the end; curves may overshoot.</summary>
    private protected virtual void Apply(float easedTime)
    {
    }

    /// <summary>Plays part of one round, from one time in it to a later one.</summary>
    private protected virtual void RenderSpan(int round, double fromLocal, double toLocal, bool fire) => ApplyAt(round, toLocal);

    /// <summary>Shows the tween as it was at an earlier position, without events.</summary>
    private protected virtual void RenderBackward(double position)
    {
        var span = _duration;
        if (span <= 0)
        {
            Apply(EvaluateEase(0f));
            return;
        }

        var played = Math.Max(position - _delay, 0);
        var round = RoundAt(played);
        ApplyAt(round, played - (round * span));
    }

    /// <summary>A new round is about to play.</summary>
    private protected virtual void BeginRound(int round)
    {
    }

    /// <summary>Whether a round plays backwards: the odd rounds of a yoyo.</summary>
    private protected bool IsMirrored(int round) => _loopType == LoopType.Yoyo && (round & 1) == 1;

    private void ApplyAt(int round, double local)
    {
        var span = _duration;
        var t = span > 0 ? (float)Math.Clamp(local / span, 0, 1) : 1f;
        if (IsMirrored(round))
            t = 1f - t;
        Apply(EvaluateEase(t));
    }

    private protected int RoundAt(double played)
    {
        var round = Math.Floor(played / _duration);
        if (_loops > 0)
            round = Math.Min(round, _loops - 1);
        return (int)Math.Clamp(round, 0, int.MaxValue - 1);
    }

    private void Finish(bool fire, double overshoot)
    {
        _atEnd = true;
        if (_loops > 0)
            CompletedLoops = _loops;
        if (fire)
        {
            Raise(_onStepComplete, "OnStepComplete");
            Raise(_onComplete, "OnComplete");
        }

        if (Parent != null || Stopped)
            return;
        _finished = true;
        Manager.MarkDirty();
        Raise(_onKill, "OnKill");
        ReleaseNext(Math.Max(0, overshoot));
    }
}
