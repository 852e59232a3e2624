/*
 * Drives the EditorTheme panel on a headless host and counts Game_Start events to tell whether a
 * level was started. NewPanel registers the counter, builds the panel with optional buttons and
 * steps the host once; the tests then type or tap and compare the count with GameData's level and
 * the panel's state.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Tests.Foundation;
using NorvEvents;

namespace Mirravel.Tests.Core;

/// <summary>The level builders' panel: a typed level is played at once, "btnPlay" plays the level set, and a typo plays nothing.</summary>
public sealed class EditorThemeTests : HostFixture
{
    private int _starts;

    /// <summary>
    /// A typed 205 is stored as 5 because GameData.lv wraps at 200.
    /// </summary>
    [Theory]
    [InlineData("12", 12, 1)]
    [InlineData("205", 5, 1)]
    [InlineData("twelve", 0, 0)]
    [InlineData("", 0, 0)]
    public void A_typed_level_is_played_at_once(string typed, int level, int starts)
    {
        var panel = NewPanel();

        panel.OnLevelFieldEndEdit(typed);

        Assert.Equal(level, GameData.I.lv);
        Assert.Equal(starts, _starts);
        Assert.Equal(starts == 0, Log.Contains("not a level number"));
    }

    [Fact]
    public void Its_play_button_plays_the_level_set_and_it_remembers_the_last_theme()
    {
        // Stored before NewPanel, so the value is already there when the panel starts.
        Host.Runtime.Preferences.SetInt(EditorTheme.PREF_THEME_INDEX, 1042);
        var panel = NewPanel(node =>
        {
            UiKit.Button(node, "SavePrefab", "panel_inner", new Vector2(0, 200), new Vector2(300, 100));
            UiKit.Button(node, "btnPlay", "panel_inner", new Vector2(0, -200), new Vector2(300, 100));
        });

        // Tapping another button first shows that the later start comes from btnPlay alone.
        Host.Tap(panel.Node.Find("SavePrefab")!);
        Assert.Equal(0, _starts);
        Host.Tap(panel.Node.Find("btnPlay")!);

        Assert.Equal(1, _starts);
        Assert.Equal(1042, panel.themeIndex);
    }

    // The panel binds the buttons it has when it starts.
    private EditorTheme NewPanel(Action<Node>? buttons = null)
    {
        // Registered before the panel exists, so a start dispatched during set-up would be counted
        // too.
        GlobalEvent.Addlistener(GlobalEvents.Game_Start, () => _starts++);
        var canvas = Canvas.Create("Canvas");
        var panel = new Node("EditorTheme", canvas.Node).AddBehaviour<EditorTheme>();
        buttons?.Invoke(panel.Node);
        Host.Step();
        return panel;
    }
}
