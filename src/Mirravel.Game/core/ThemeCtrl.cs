using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>Loads a level's theme by index, places it on screen and sets it up.</summary>
/// <remarks>Lifecycle: made on first use and kept for its runtime; one theme exists at a time, the next load destroys it.</remarks>
public sealed class ThemeCtrl
{
    public const string THEME_PATH = "Prefab/Theme/theme_";
    public const string EDITOR_THEME_PATH = "EditorTheme/Prefabs/Theme/theme_";
    public const string EDITOR_LEVEL_THEME_PATH = "EditorTheme/Prefabs/theme_";

    private static readonly ServiceKey<ThemeCtrl> Slot = new(nameof(ThemeCtrl));

    /// <summary>The fruit code the current level introduces; empty when none.</summary>
    public string newFruitId = string.Empty;

    /// <summary>The theme scrolls through camera points.</summary>
    public bool isOwnNextPos;

    public static ThemeCtrl I => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);

    public void LoadTheme(int index)
    {
        // Not built yet.
    }

    public void LoadThemeByDataEditor(int index)
    {
        // Not built yet.
    }

    public bool IsShowNewTag(int fruitTypeId)
    {
        // Not built yet.
        return false;
    }

    private void ResetThemePos(Node trsTheme)
    {
        // Not built yet.
    }

    private static bool CheckOwnNextCameraPoint(Node? barrierContainer)
    {
        // Not built yet.
        return false;
    }
}
