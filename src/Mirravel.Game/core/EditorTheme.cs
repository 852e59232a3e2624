using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>The theme editor's panel in the game scene: plays a typed level number at once.</summary>
public sealed class EditorTheme : Behaviour
{
    public const string PREF_THEME_INDEX = "EditorThemeIndex";

    public int themeIndex = 1000;

    public void OnBtnClick(Node trsTarget)
    {
        // Not built yet.
    }

    public void OnLevelFieldEndEdit(string text)
    {
        // Not built yet.
    }
}
