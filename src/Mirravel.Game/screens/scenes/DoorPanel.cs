/*
 * Builds the whole node tree for a UIDoor in code and returns that behaviour with its references
 * filled in; reading the code and acting on it is left to UIDoor. Build makes the root and
 * backdrop, then calls CodePart and SettingsPart, which hang their nodes under the same content
 * panel and store the inputs on the door as they go. Field, Switch and Text make the single
 * controls. Nothing is kept here between calls, so each Build yields a separate window, and the
 * caller decides when to show it.
 */
using System.Numerics;
using Mirravel.Engine;
using NorvUtils.I18n;

namespace Mirravel.Game;

/// <summary>
/// The test panel's window, made hidden under the UI root: a dimmed screen, a panel with its title
/// and close button, the access-code part, and the test settings behind it. Every text is fitted
/// to its box, so the longer German and Russian words shrink rather than run out.
/// </summary>
public static class DoorPanel
{
    private static readonly Color Wrong = new(0.8f, 0.15f, 0.1f);
    private static readonly Color Hint = new(0.55f, 0.45f, 0.38f);

    /// <summary>
    /// Order matters: SettingsPart lays the rows out by index and hands the inputs to the door by
    /// position, so reordering entries here without changing that assignment would swap settings
    /// silently. A fifth entry would land at y = 480 - 4 * 140 = -80, on top of the first toggle
    /// row.
    /// </summary>
    private static readonly (string Name, string Key)[] Fields =
    [
        ("ifPassLv", "test_pass_lv"),
        ("ifGaming", "test_gaming"),
        ("ifOpenRB", "test_open_rb"),
        ("ifVideoAdPoint", "test_video_ad_point"),
    ];

    /// <summary>
    /// Matched to the door by position, like the fields. A fifth row would sit at y = -80 - 4 * 130
    /// = -600, below the part's lower edge at -580.
    /// </summary>
    private static readonly (string Name, string Key)[] Toggles =
    [
        ("tgTest", "test_tg_test"),
        ("tgTestBtn", "test_tg_test_btn"),
        ("tgIBU", "test_tg_ibu"),
        ("tgTOF", "test_tg_tof"),
    ];

    public static UIDoor Build(Node uiRoot)
    {
        var root = new Node(nameof(UIDoor), uiRoot);
        root.SetActive(false);
        root.AddBehaviour<UiRect>().SetStretch();
        var dark = UiKit.Picture(root, "imgDark", null, Vector2.Zero, new Vector2(1080, 1920));
        dark.Color = new Color(0f, 0f, 0f, 0.7f);
        // The backdrop catches presses itself, so they do not reach what lies under the window.
        dark.RaycastTarget = true;
        var content = UiKit.Picture(root, "content", "panel", Vector2.Zero, new Vector2(960, 1480), sliced: true).Node;
        var door = root.AddBehaviour<UIDoor>();

        Text(content, "txtTitle", "test_panel_title", 68, new Vector2(-40, 620), new Vector2(700, 110), UiKit.Ink);
        var close = UiKit.Button(content, "btnClose", "btn_round_orange", new Vector2(380, 630), new Vector2(120, 120));
        UiKit.Icon(close.Node, "icon_close", 64);

        door.goPassward = CodePart(content, door);
        door.goSettingRoot = SettingsPart(content, door);
        // Both parts share the panel, so only the code part is left active for the window's first
        // showing.
        door.goSettingRoot.SetActive(false);
        root.SetActive(false);
        return door;
    }

    private static Node CodePart(Node content, UIDoor door)
    {
        var part = UiKit.Group(content, "goPassward", new Vector2(0, 80), new Vector2(860, 700));
        Text(part, "txtPrompt", "test_code_prompt", 50, new Vector2(0, 220), new Vector2(820, 100), UiKit.Ink);
        door.ifTestOpen = Field(part, "ifTestOpen", new Vector2(0, 80), new Vector2(560, 140), 80, "test_code_hint", InputContent.Digits, UIDoor.AccessCodeLength);
        var wrong = Text(part, "txtWrong", "test_code_wrong", 40, new Vector2(0, -50), new Vector2(820, 80), Wrong);
        // The door holds this node so the message can be switched on later; it starts hidden
        // because no code has been tried yet.
        door.goWrongCode = wrong.Node;
        wrong.Node.SetActive(false);
        var enter = UiKit.Button(part, "btnOpenTest", "btn_green", new Vector2(0, -200), new Vector2(440, 140), sliced: true);
        Text(enter.Node, "label", "test_code_enter", 52, new Vector2(0, 4), new Vector2(380, 100), Color.White);
        return part;
    }

    private static Node SettingsPart(Node content, UIDoor door)
    {
        var part = UiKit.Group(content, "goSettingRoot", new Vector2(0, -60), new Vector2(860, 1160));
        var fields = new InputField[Fields.Length];
        for (var i = 0; i < Fields.Length; i++)
        {
            var y = 480 - (i * 140);
            // The label's box ends at x = -170 + 230 = 60 and the input starts at 250 - 160 = 90,
            // so right alignment keeps the words 30 units from their input whatever their length.
            Text(part, "txt" + Fields[i].Name, Fields[i].Key, 40, new Vector2(-170, y), new Vector2(460, 110), UiKit.Ink).Alignment = TextAlignment.MiddleRight;
            fields[i] = Field(part, Fields[i].Name, new Vector2(250, y), new Vector2(320, 110), 52, null, InputContent.Digits, 6);
        }

        (door.ifPassLv, door.ifGaming, door.ifOpenRB, door.ifVideoAdPoint) = (fields[0], fields[1], fields[2], fields[3]);
        var toggles = new Toggle[Toggles.Length];
        for (var i = 0; i < Toggles.Length; i++)
        {
            var y = -80 - (i * 130);
            Text(part, "txt" + Toggles[i].Name, Toggles[i].Key, 40, new Vector2(-60, y), new Vector2(580, 110), UiKit.Ink).Alignment = TextAlignment.MiddleRight;
            toggles[i] = Switch(part, Toggles[i].Name, new Vector2(300, y));
        }

        (door.tgTest, door.tgTestBtn, door.tgIBU, door.tgTOF) = (toggles[0], toggles[1], toggles[2], toggles[3]);

        // Every label and its field or switch are direct children, so one mirror turns all the rows round.
        part.AddBehaviour<I18NMirror>();
        return part;
    }

    private static InputField Field(Node parent, string name, Vector2 at, Vector2 size, int fontSize, string? hintKey, InputContent content, int limit)
    {
        var box = UiKit.Picture(parent, name, "panel_inner", at, size, sliced: true);
        box.RaycastTarget = true;
        var field = box.Node.AddBehaviour<InputField>();
        field.Content = content;
        field.CharacterLimit = limit;
        // Typed text has no translation key, so it bypasses Text. The box is inset by 20 units at
        // each side and 10 above and below.
        field.TextLabel = UiKit.Text(box.Node, "txtText", string.Empty, fontSize, Vector2.Zero, size - new Vector2(40, 20), UiKit.Ink);
        field.TextLabel.Wrap = false;
        // Integer arithmetic: the code field's 80 gives a hint of 48. A null key, as the settings
        // rows pass, leaves the field without a placeholder.
        if (hintKey != null)
            field.Placeholder = Text(box.Node, "txtPlaceholder", hintKey, fontSize * 3 / 5, Vector2.Zero, size - new Vector2(40, 20), Hint);
        return field;
    }

    private static Toggle Switch(Node parent, string name, Vector2 at) => UiKit.CheckBox(parent, name, at, 100);

    private static Label Text(Node parent, string name, string key, int size, Vector2 at, Vector2 box, Color colour)
    {
        var label = UiKit.Text(parent, name, I18N.Instance.GetValue(key), size, at, box, colour);
        label.BestFit = true;
        // Shrinking stops at half the asked size, so the title may go from 68 down to 34.
        label.BestFitMinSize = size / 2;
        label.Node.AddBehaviour<I18NText>().customKey = key;
        return label;
    }
}
