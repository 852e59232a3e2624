using Mirravel.Engine;
using Mirravel.Game;
using Mirravel.Game.Widgets;
using Mirravel.Tests.Screens;
using NorvUtils.UI;
using NorvUtils.I18n;

namespace Mirravel.Tests.Localisation;

/// <summary>
/// Opens every screen of the game scene in turn, as the game opens it, and hands out each label a
/// player sees there with the table key it shows (none when its words are not the table's).
/// </summary>
internal sealed class ScreenTour
{
    /// <summary>Fewer localised texts than this means a screen stayed shut.</summary>
    public const int LeastChecks = 45;

    // The tips the game shows through the tip layer, by their keys.
    private static readonly string[] TipKeys = ["locked", UIGame.EmptyStockKey, UIGame.DailyStockKey, DeadFieldRemedy.WordKey];

    private readonly GameSceneRig _rig;

    public ScreenTour(GameSceneRig rig) => _rig = rig;

    public IEnumerable<(string Screen, Label Label, string? Key)> Labels()
    {
        _rig.Start();
        _rig.Run(0.8);   // the level's task tip has popped in

        // Every task shown as a new fruit's, as a level that brings one shows it.
        var taskTip = Window<UITaskTipPopUp>();
        var tags = taskTip.Node.GetBehavioursInChildren<UITaskItem>().Select(t => t.goNewTag!).ToList();
        tags.ForEach(t => t.SetActive(true));
        foreach (var shown in Shown("task tip", taskTip.Node))
            yield return shown;
        tags.ForEach(t => t.SetActive(false));
        _rig.Run(2.0);   // and gone again
        foreach (var shown in Shown("HUD", _rig.Hud.Node))
            yield return shown;

        // Every first-time tip, as a level that brings its element shows it.
        var elementTip = Window<UIElementTip>();
        foreach (var element in Enum.GetValues<E_TipElement>())
        {
            elementTip.Answer(new S_ElementTip(element, []));
            foreach (var shown in Settled("first-time tip " + element, elementTip.Node, seconds: 0.4))
                yield return shown;
        }

        var combo = _rig.Hud.comboTip!;
        for (var i = 0; i < combo.maxNum; i++)
        {
            combo.mIndex = i;
            combo.RefreshFrame();
            combo.Node.SetActive(true);
            foreach (var shown in Shown("combo banner " + i, combo.Node))
                yield return shown;
        }

        combo.Hide();
        foreach (var key in TipKeys)
        {
            TipManager.Instance.ShowMsg(I18N.Instance.GetValue(key));
            _rig.Host.Step();
            var tip = _rig.Hud.effectTopRoot!.GetBehavioursInChildren<MsgTip>().Last(t => t.Node.ActiveInHierarchy);
            yield return ("tip", tip.txtInfo!, key);
            tip.Node.SetActive(false);
        }

        var offer = Window<UIPropGainPopUp>();
        offer.Open(E_PropType.Bomb_Circle, 1);
        foreach (var shown in Settled("prop-gain popup", offer.Node))
            yield return shown;

        var banner = Window<UIPassLvAmn>();
        banner.Open();
        foreach (var shown in Settled("pass banner", banner.Node))
            yield return shown;
        banner.Close();

        var popup = Window<UIPassLvPopUp>();
        popup.Open();
        foreach (var shown in Settled("level-complete popup", popup.Node, seconds: 2.5))
            yield return shown;

        var settings = Window<UIUserSetting>();
        settings.Open();
        foreach (var shown in Settled("settings", settings.Node))
            yield return shown;

        var door = Window<UIDoor>();
        door.Open();
        foreach (var shown in Settled("test panel code", door.Node))
            yield return shown;
        _rig.Host.Type(new string('0', UIDoor.AccessCodeLength));
        _rig.Host.PressKey(TextKey.Enter);
        foreach (var shown in Settled("test panel wrong code", door.Node, seconds: 0.1))
            yield return shown;

        // The empty field's hint shows while the field is not being typed into.
        door.ifTestOpen!.Unfocus();
        _rig.Host.Step();
        foreach (var shown in Shown("test panel hint", door.ifTestOpen.Node))
            yield return shown;
        door.ifTestOpen.Focus();
        _rig.Host.Type(UIDoor.DefaultAccessCode);
        _rig.Host.PressKey(TextKey.Enter);
        _rig.Host.Step();
        if (door.goSettingRoot is not { ActiveInHierarchy: true })
            throw new InvalidOperationException("the test panel's settings did not open for its code");
        foreach (var shown in Settled("test panel settings", door.Node))
            yield return shown;

        var map = Window<Map>();
        map.Open();
        foreach (var shown in Settled("map", map.Node))
            yield return shown;

        // The loading screen last: it is a scene of its own, and the line that invites a tap shows once the game is ready.
        var loading = _rig.Host.LoadScene(SceneNames.UILoading);
        _rig.Host.Step();
        var canvas = loading.Find("Canvas")!;
        canvas.GetBehaviour<UILoading>()!.goSkip!.SetActive(true);
        foreach (var shown in Shown("loading", canvas))
            yield return shown;
    }

    private T Window<T>()
        where T : Behaviour =>
        UIManager.Instance!.GetWindow<T>(true) ?? throw new InvalidOperationException("no window " + typeof(T).Name);

    // A popup is measured once its pop-in has settled, and hidden after, so the next one stands alone.
    private IEnumerable<(string, Label, string?)> Settled(string screen, Node root, double seconds = 1.0)
    {
        _rig.Run(seconds);
        foreach (var shown in Shown(screen, root))
            yield return shown;
        if (root.Name != nameof(UIDoor) || screen.EndsWith("settings", StringComparison.Ordinal))
            root.SetActive(false);
    }

    private static IEnumerable<(string, Label, string?)> Shown(string screen, Node root)
    {
        foreach (var label in root.GetBehavioursInChildren<Label>())
        {
            if (!label.Node.ActiveInHierarchy || label.Color.A <= 0.01f || label.Text.Length == 0)
                continue;
            var i18n = label.Node.GetBehaviour<I18NText>();
            if (i18n is { onlyChangeFont: false, key.Length: > 0 })
                yield return (screen, label, i18n.key);
            else if (IsWords(label))
                yield return (screen, label, null);
        }
    }

    // Numbers (with a leading "x" of a count or "V" of a version), the user's id, the languages'
    // own names in the language list and the game's name are not the table's to write.
    private static bool IsWords(Label label)
    {
        var name = label.Node.Name;
        if (name is "UIDtext" || label.Node.GetBehaviourInParent<Dropdown>() != null || (name == "txtTitle" && RichText.Strip(label.Text) == "Mirravel"))
            return false;
        var text = RichText.Strip(label.Text).TrimStart('x', 'X', 'V');
        return text.Any(char.IsLetter);
    }
}
