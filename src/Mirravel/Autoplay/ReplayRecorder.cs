using Mirravel.Engine;

namespace Mirravel.Autoplay;

/// <summary>
/// Writes down every tap as the frame applies it (the frame of its press and of its release, its
/// point and the field it found), from the pointer itself, so the window and the bot record alike.
/// </summary>
internal sealed class ReplayRecorder : IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly List<ReplayTap> _taps = [];
    private (long Frame, float X, float Y, string Field)? _down;

    public ReplayRecorder(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.Input.Applied += Heard;
    }

    public IReadOnlyList<ReplayTap> Taps => _taps;

    public void Dispose() => _runtime.Input.Applied -= Heard;

    private void Heard(PointerEvent pointer)
    {
        var frame = _runtime.Time.FrameCount;
        if (pointer.Action == PointerAction.Press)
        {
            _down = (frame, pointer.Screen.X, pointer.Screen.Y, FieldDigest.Of());
            return;
        }

        if (_down is not { } down)
            return;
        _down = null;
        _taps.Add(new ReplayTap(down.Frame, frame, down.X, down.Y, pointer.Screen.X, pointer.Screen.Y, down.Field));
    }
}
