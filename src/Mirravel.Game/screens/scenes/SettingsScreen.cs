/*
 * Builds the settings window in one pass out of UiKit parts and hands back its UIUserSetting with
 * the root still hidden. Build works down the panel: Row makes a strip with its localised word,
 * and Volume, Switch, Languages and Check add the controls to the strip they are given. The
 * finished controls are stored in fields of two behaviours, UIUserSetting on the root and
 * UISettingButton on the panel; no click handler is attached here. Click handlers switch on a
 * button's node name, so a rename here must be matched there. Positions are offsets from the
 * parent's centre.
 */
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils.I18n;

namespace Mirravel.Game;

/// <summary>
/// The settings window on the 1080 × 1920 canvas, made hidden under the UI root: a painted panel
/// with the title ribbon and the close button, rows of a word and its control (the volumes with
/// their switches, the language, the reward toggle), the two documents, quit, and the version and
/// player id along the bottom. Every row trades sides for a language read from right to left;
/// every word shrinks to its box, so the longest German and Russian words fit.
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// These are lookup keys that Word passes to I18N, not shown text, so changing a value means
    /// changing the language data with it.
    /// </summary>
    public const string TitleKey = "settings_title";
    public const string MusicKey = "settings_music";
    public const string SoundKey = "settings_sound";
    public const string LanguageKey = "settings_language";
    public const string RewardsKey = "settings_rewards";
    public const string QuitKey = "settings_quit";
    public const string UserIdKey = "settings_user_id";
    public const string AgreementKey = "agreement";
    public const string PrivacyKey = "privacy";

    /// <summary>
    /// With a width of 280 the word covers x -410 to -130 of a row that reaches from -420 to 420;
    /// controls have to start at -130 or further right.
    /// </summary>
    private const float LabelX = -270f;
    private static readonly Vector2 LabelBox = new(280, 100);

    /// <summary>
    /// Needs I18N.Instance to be ready, since the words are looked up while building. Nothing here
    /// looks for an earlier window, so each call adds another one under the root; keep the returned
    /// one and reuse it.
    /// </summary>
    public static UIUserSetting Build(Node uiRoot)
    {
        var root = new Node(nameof(UIUserSetting), uiRoot);
        root.SetActive(false);
        root.AddBehaviour<UiRect>().SetStretch();
        root.AddBehaviour<CanvasGroup>();
        var dark = UiKit.Picture(root, "imgDark", null, Vector2.Zero, new Vector2(1080, 1920));
        dark.Color = new Color(0f, 0f, 0f, 0.6f);
        // Picture turns raycasts off; the dark sheet needs them on to catch taps over the whole
        // canvas.
        dark.RaycastTarget = true;
        var content = UiKit.Picture(root, "content", "panel_complete", new Vector2(0, -20), new Vector2(960, 1500), sliced: true, atlas: HudBuilder.HudAtlas).Node;
        var window = root.AddBehaviour<UIUserSetting>();

        var ribbon = UiKit.Picture(content, "imgTitle", "panel_title", new Vector2(0, 720), new Vector2(640, 140), sliced: true);
        Word(ribbon.Node, "txtTitle", TitleKey, 72, new Vector2(0, 6), new Vector2(520, 110), Color.White, new Color(0.55f, 0.25f, 0.05f));
        var close = UiKit.Button(content, "btnClose", "btn_round_orange", new Vector2(410, 700), new Vector2(116, 120));
        UiKit.Icon(close.Node, "icon_close", 64);

        var switches = content.AddBehaviour<UISettingButton>();
        // Rows are 130 high and 150 apart (520, 370, 220, 70), which leaves a gap of 20 between
        // neighbours.
        var music = Row(content, "rowMusic", MusicKey, 520);
        window.scMusic = Volume(music, "scMusic");
        switches.mToggleMusic = Switch(music, "btnMusic", "icon_music_off", "icon_music_on");
        var sound = Row(content, "rowSound", SoundKey, 370);
        window.scSound = Volume(sound, "scSound");
        switches.mToggleSound = Switch(sound, "btnSound", "icon_sound_off", "icon_sound_on");
        window.dropdown = Languages(Row(content, "rowLanguage", LanguageKey, 220));
        window.isIbu = Check(Row(content, "rowRewards", RewardsKey, 70));

        // One above the other, so the longest titles (Russian's) keep a readable size.
        var documents = UiKit.Group(content, "documents", new Vector2(0, -150), new Vector2(640, 250));
        // The pills are 112 high at y 64 and -64, so they span 8 to 120 and -120 to -8, with 16
        // between them.
        Pill(documents, "btnAgreement", "btn_blue", AgreementKey, new Vector2(0, 64), 640);
        Pill(documents, "btnPrivacy", "btn_blue", PrivacyKey, new Vector2(0, -64), 640);
        Pill(content, "btnQuit", "btn_red", QuitKey, new Vector2(0, -370), 480);
        Footer(content, window);

        // Pop only sets the animation up, with automatic start off: the opener starts it, and
        // popping out disables the root instead of destroying it, so the window can be opened
        // again.
        UiKit.Pop(root, content, dark);
        return window;
    }

    // A localised word: its key is shown at once, and again on every language change.
    // Without wrap it is one line that shrinks, so a long word (German runs them together) is
    // never broken in two; a row's word may take two lines, at a space.
    private static Label Word(Node parent, string name, string key, int size, Vector2 at, Vector2 box, Color colour, Color? outline = null, bool wrap = false)
    {
        var label = UiKit.Text(parent, name, I18N.Instance.GetValue(key), size, at, box, colour, outline);
        label.Wrap = wrap;
        label.BestFit = true;
        // Integer half of the full size is the floor for shrinking: 72 may go down to 36, 50 to
        // 25.
        label.BestFitMinSize = size / 2;
        label.Node.AddBehaviour<I18NText>().customKey = key;
        return label;
    }

    private static Node Row(Node content, string name, string key, float y)
    {
        var row = UiKit.Group(content, name, new Vector2(0, y), new Vector2(840, 130));
        var label = Word(row, "txtLabel", key, 50, new Vector2(LabelX, 0), LabelBox, UiKit.Ink, wrap: true);
        label.Alignment = TextAlignment.MiddleLeft;
        // When Build calls this the row holds only its word; the control is added after the
        // mirror.
        row.AddBehaviour<I18NMirror>();
        return row;
    }

    private static Slider Volume(Node row, string name)
    {
        var trough = UiKit.Picture(row, name, "scorebar_bg", new Vector2(80, 0), new Vector2(320, 56), sliced: true);
        trough.RaycastTarget = true;
        var fill = UiKit.Picture(trough.Node, "fill", "scorebar_fill", Vector2.Zero, new Vector2(302, 38), sliced: true);
        // Replaces the Sliced type that Picture has just set. Asking for sliced still matters,
        // because it turns PreserveAspect off and lets the fill stretch to 302 × 38, 9 inside the
        // trough on each side.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var handle = UiKit.Picture(trough.Node, "handle", "btn_round_orange", Vector2.Zero, new Vector2(76, 78));
        handle.RaycastTarget = true;
        var slider = trough.Node.AddBehaviour<Slider>();
        slider.Fill = fill;
        slider.Handle = handle.Rect;
        // Starts full without telling listeners, so building the window does not count as a volume
        // change.
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    private static Button Switch(Node row, string name, string off, string on)
    {
        var button = UiKit.Button(row, name, "btn_round_green", new Vector2(345, 0), new Vector2(110, 114));
        var icon = UiKit.Icon(button.Node, on, 64);
        var frames = icon.Node.AddBehaviour<UIFrameIndex>();
        // Off is frame 0 and on is frame 1. The icon is created with the on sprite, so the two
        // agree only while frame 1 is the one meant.
        frames.sprites = [UiKit.Sprite(UiKit.UiAtlas, off), UiKit.Sprite(UiKit.UiAtlas, on)];
        frames.lockedSize = true;
        return button.Node.GetBehaviour<Button>()!;
    }

    private static Dropdown Languages(Node row)
    {
        var box = UiKit.Picture(row, "dropdown", "panel_inner", new Vector2(130, 0), new Vector2(520, 104), sliced: true);
        box.RaycastTarget = true;
        var list = box.Node.AddBehaviour<Dropdown>();
        list.ListSprite = UiKit.Sprite(UiKit.UiAtlas, "panel");
        // The caption ends at x 180 and the arrow begins at 191, so a long language name stays
        // clear of it.
        list.Caption = UiKit.Text(box.Node, "txtCaption", string.Empty, 48, new Vector2(-30, 0), new Vector2(420, 90), UiKit.Ink);
        var arrow = UiKit.Picture(box.Node, "imgArrow", "icon_next", new Vector2(215, 0), new Vector2(48, 48));
        // A quarter turn clockwise makes art that points right point down.
        arrow.Node.LocalEulerAngles = new Vector3(0, 0, -90);
        arrow.Color = UiKit.Ink;
        return list;
    }

    private static Toggle Check(Node row) => UiKit.CheckBox(row, "tgIbu", new Vector2(345, 0), 96);

    private static void Pill(Node parent, string name, string sprite, string key, Vector2 at, float width)
    {
        var button = UiKit.Button(parent, name, sprite, at, new Vector2(width, 112), sliced: true);
        // The word's box is 60 narrower than the pill, 30 on each side: a 640 pill gives it 580.
        Word(button.Node, "label", key, 42, new Vector2(0, 4), new Vector2(width - 60, 90), Color.White, new Color(0.1f, 0.2f, 0.4f));
    }

    private static void Footer(Node content, UIUserSetting window)
    {
        var footer = UiKit.Picture(content, "footer", "panel_inner", new Vector2(0, -560), new Vector2(820, 160), sliced: true);
        footer.Color = new Color(1f, 1f, 1f, 0.7f);
        var row = footer.Node;
        var version = UiKit.Picture(row, "btnVersion", null, new Vector2(-230, 0), new Vector2(300, 120));
        // Fully transparent and without a sprite, this picture is only a tap area around the
        // version text; a pressed scale of 1 keeps the text from changing size under the finger.
        version.Color = new Color(1f, 1f, 1f, 0f);
        version.RaycastTarget = true;
        version.Node.AddBehaviour<Button>().PressedScale = 1f;
        window.txtVersion = UiKit.Text(version.Node, "txtVersion", "V", 44, Vector2.Zero, new Vector2(280, 90), UiKit.Ink);
        var id = UiKit.Group(row, "user", new Vector2(170, 0), new Vector2(420, 140));
        Word(id, "txtIdTitle", UserIdKey, 34, new Vector2(0, 30), new Vector2(400, 56), UiKit.Ink);
        // Made with UiKit.Text rather than Word because the id is data, not a translation: an
        // I18NText would write a key's text over it. It therefore needs its own shrinking, from 40
        // down to 24.
        window.UIDtext = UiKit.Text(id, "UIDtext", string.Empty, 40, new Vector2(0, -26), new Vector2(400, 60), UiKit.Ink);
        window.UIDtext.BestFit = true;
        window.UIDtext.BestFitMinSize = 24;
        row.AddBehaviour<I18NMirror>();
    }
}
