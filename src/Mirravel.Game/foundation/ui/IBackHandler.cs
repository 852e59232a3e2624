namespace NorvUtils.UI;

/// <summary>
/// A window that the back key (Esc on the desktop) may close. Only the topmost visible window
/// is asked; one without this part keeps the key (a popup that must be answered).
/// </summary>
public interface IBackHandler
{
    /// <summary>The back key while this window is on top; true when it acted.</summary>
    bool OnBack();
}
