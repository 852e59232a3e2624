using Mirravel.Engine;
using NorvEvents;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>
/// The hidden test panel: the access-code part first; the right code swaps it for the test
/// settings, whose fields and toggles only write their values to the log. The code is a setting
/// in the game's preferences, so a build for testers can change it without a new game.
/// </summary>
/// <remarks>
/// Lifecycle: Awake wires the close and enter buttons, the toggles and the fields' submits →
/// <see cref="Open"/> shows it with the code field focused → <see cref="Close"/> (its button or
/// the back key) hides it and says so on the event hub.
/// </remarks>
public sealed class UIDoor : UIBase, IBtnClickHandler, IToggleHandler, IBackHandler
{
    /// <summary>The preference that holds the access code, and the code when it holds none.</summary>
    public const string AccessCodeKey = "test_access_code";
    public const string DefaultAccessCode = "471302";

    /// <summary>The access code is six digits; the code field takes no more.</summary>
    public const int AccessCodeLength = 6;

    public Node? goPassward;
    public Node? goSettingRoot;
    public InputField? ifTestOpen;
    public InputField? ifPassLv;
    public InputField? ifGaming;
    public InputField? ifOpenRB;
    public InputField? ifVideoAdPoint;
    public Toggle? tgTest;
    public Toggle? tgTestBtn;
    public Toggle? tgIBU;
    public Toggle? tgTOF;

    /// <summary>The line that says the last code was wrong.</summary>
    public Node? goWrongCode;

    /// <summary>
    /// The code the panel opens for: the preference when it is six digits, else the default (a
    /// code of another shape could never be typed into the six-digit field).
    /// </summary>
    public static string AccessCode
    {
        get
        {
            var stored = EngineRuntime.Current?.Preferences.GetString(AccessCodeKey, DefaultAccessCode) ?? DefaultAccessCode;
            if (IsAccessCodeShape(stored))
                return stored;

            // The stored text is a secret gone wrong: it is not written to the log.
            Log.Warning($"UIDoor: the preference '{AccessCodeKey}' is not {AccessCodeLength} digits; the default code opens the panel");
            return DefaultAccessCode;
        }
    }

    public void Open()
    {
        Node.SetActive(true);
        goWrongCode?.SetActive(false);
        if (goPassward is not { ActiveSelf: true } || ifTestOpen == null)
            return;
        ifTestOpen.Text = string.Empty;
        ifTestOpen.Focus();
    }

    public override void Close()
    {
        Node.SetActive(false);
        GlobalEvent.Dispatcher(GlobalEvents.Test_CheckOpen);
    }

    public bool OnBack()
    {
        Close();
        return true;
    }

    /// <summary>
    /// The code field's enter (and the enter button). Only whether the code matched is logged:
    /// the typed text would put the code itself, or a tester's near miss of it, into the log file.
    /// </summary>
    public void OnOpenTest(string text)
    {
        var typed = ifTestOpen?.Text ?? text;
        var matched = string.Equals(typed, AccessCode, StringComparison.Ordinal);
        Log.Info(matched ? "OnOpenTest  matched" : "OnOpenTest  not matched");
        goWrongCode?.SetActive(!matched);
        if (!matched)
        {
            if (ifTestOpen != null)
                ifTestOpen.Text = string.Empty;
            return;
        }

        ifTestOpen?.Unfocus();
        goPassward?.SetActive(false);
        goSettingRoot?.SetActive(true);
    }

    public void OnBtnClick(Node trsTarget)
    {
        switch (trsTarget.Name)
        {
            case "btnClose":
                Close();
                break;
            case "btnOpenTest":
                OnOpenTest(ifTestOpen?.Text ?? string.Empty);
                break;
        }
    }

    public void OnToggle(Toggle tg) => Log.Info($"UIDoor {tg.Node.Name}: {tg.IsOn}");

    protected override void Awake()
    {
        UIManager.AddBtnListener(Node);
        UIManager.AddToggleListener(Node);
        if (ifTestOpen != null)
            ifTestOpen.Submitted += OnOpenTest;
        foreach (var field in new[] { ifPassLv, ifGaming, ifOpenRB, ifVideoAdPoint })
        {
            if (field != null)
                field.Submitted += value => Log.Info($"UIDoor {field.Node.Name}: {value}");
        }
    }

    private static bool IsAccessCodeShape(string code) =>
        code.Length == AccessCodeLength && code.All(char.IsAsciiDigit);
}
