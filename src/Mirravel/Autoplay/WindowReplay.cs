namespace Mirravel.Autoplay;

/// <summary>Plays a replay back in the window, on a clock that moves one recorded frame a frame.</summary>
internal static class WindowReplay
{
    public static ReplayOutcome Play(ReplayFile replay) => new(false, "the window playback is not built yet; use --headless");
}
