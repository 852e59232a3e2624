using System.Globalization;
using Mirravel.Engine;

namespace Mirravel.Autoplay;

/// <summary>
/// Feeds a replay's taps to the pointer in the frames they were recorded in, and compares the
/// field each press finds with the recorded one: the first difference is where the game parted
/// from the recording.
/// </summary>
internal sealed class ReplayChecker : IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly ReplayFile _replay;
    private int _nextPress;
    private int _nextRelease;
    private int _checked;

    public ReplayChecker(EngineRuntime runtime, ReplayFile replay)
    {
        _runtime = runtime;
        _replay = replay;
        runtime.Input.Applied += Heard;
    }

    /// <summary>Where the game parted from the recording, once it has.</summary>
    public string? Divergence { get; private set; }

    public void Dispose() => _runtime.Input.Applied -= Heard;

    /// <summary>Queues the presses and releases recorded for the frame about to run.</summary>
    public void BeforeFrame()
    {
        var frame = _runtime.Time.FrameCount + 1;
        var taps = _replay.Taps;
        while (_nextPress < taps.Count && taps[_nextPress].Down == frame)
        {
            _runtime.Input.Press(new System.Numerics.Vector2(taps[_nextPress].X, taps[_nextPress].Y));
            _nextPress++;
        }

        while (_nextRelease < _nextPress && taps[_nextRelease].Up == frame)
        {
            _runtime.Input.Release(new System.Numerics.Vector2(taps[_nextRelease].UpX, taps[_nextRelease].UpY));
            _nextRelease++;
        }
    }

    private void Heard(PointerEvent pointer)
    {
        if (pointer.Action != PointerAction.Press || Divergence != null || _checked >= _replay.Taps.Count)
            return;
        var tap = _replay.Taps[_checked];
        var index = _checked++;
        var frame = _runtime.Time.FrameCount;
        var field = FieldDigest.Of();
        if (frame != tap.Down)
            Divergence = string.Format(CultureInfo.InvariantCulture, "diverges at step {0}: tap {1} came at step {2}", tap.Down, index + 1, frame);
        else if (field != tap.Field)
            Divergence = string.Format(CultureInfo.InvariantCulture, "diverges at step {0} (tap {1}): the field was {2} when recorded and is {3} now", frame, index + 1, tap.Field, field);
    }
}
