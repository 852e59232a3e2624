namespace Mirravel.Engine;

/// <summary>Whether the screen may dim and sleep while the game runs; the host applies it.</summary>
public enum ScreenSleep
{
    /// <summary>The system's own time-out applies.</summary>
    SystemSetting,

    /// <summary>The screen stays on while the game runs.</summary>
    NeverSleep,
}
