using System.Globalization;
using Mirravel.Engine;
using NorvEvents;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>
/// The theme editor's panel in the game scene, for whoever builds levels: a typed level number
/// is played at once, and "btnPlay" plays the level set last. Players never see it.
/// </summary>
/// <remarks>Lifecycle: Start (its buttons bound, the last edited theme read back) → clicks and edits.</remarks>
public sealed class EditorTheme : Behaviour, IBtnClickHandler
{
    public const string PREF_THEME_INDEX = "EditorThemeIndex";

    public const int DefaultThemeIndex = 1000;

    public int themeIndex = DefaultThemeIndex;

    public void OnBtnClick(Node trsTarget)
    {
        // "SavePrefab" saved the edited theme in the editor the levels were made with; here it has nothing to do.
        if (trsTarget.Name == "btnPlay")
            GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
    }

    /// <summary>The level field's edit ended: that level (its number as typed, a level index) is played.</summary>
    public void OnLevelFieldEndEdit(string text)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var level))
        {
            Log.Warning($"EditorTheme: the level field holds '{LogText.Escape(text)}', not a level number; nothing is played");
            return;
        }

        GameData.I.lv = level;
        GlobalEvent.Dispatcher(GlobalEvents.Game_Start);
    }

    protected override void Start()
    {
        UIManager.AddBtnListener(Node);
        themeIndex = Runtime?.Preferences.GetInt(PREF_THEME_INDEX, DefaultThemeIndex) ?? DefaultThemeIndex;
    }
}
