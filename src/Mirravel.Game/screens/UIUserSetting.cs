using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils;
using NorvUtils.UI;
using OverSeaSDK;

namespace Mirravel.Game;

/// <summary>
/// The settings window: version and reward user id, the music and sound volumes, the language,
/// the two documents, quit, and the hidden channel switch on the version text.
/// </summary>
/// <remarks>
/// Lifecycle: Start (once: wires the buttons, fills the language list, hooks the sliders and
/// the toggle) → every <see cref="Open"/> pops it in and refreshes the version, the id and the
/// sliders → Update runs the channel switch's one-second series → "btnClose" pops it out.
/// </remarks>
public sealed partial class UIUserSetting : UIBase, IBtnClickHandler, IBackHandler
{
    /// <summary>Taps on the version text within a series above this many force the channel.</summary>
    public const int ChannelTaps = 2;

    /// <summary>Seconds a series of taps on the version text lasts from its first tap.</summary>
    public const float ChannelSeries = 1f;

    public Slider? scSound;
    public Slider? scMusic;
    public Label? txtVersion;
    public Label? UIDtext;
    public Dropdown? dropdown;
    public Toggle? isIbu;
    public int clickTimes;
    public float timeLast_click = ChannelSeries;

    private bool mStarted;

    public void Open()
    {
        clickTimes = 0;
        timeLast_click = ChannelSeries;
        Node.SetActive(true);
        GetBehaviour<UIPopAnimate>()?.PopStart();
        if (txtVersion != null)
            txtVersion.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "V{0}", Runtime?.System.AppVersion ?? string.Empty);
        // No id until the reward service has signed the player in: a dash, not an empty box.
        if (UIDtext != null)
            UIDtext.Text = OverSeaSDKManager.I.GetUserId() is { Length: > 0 } id ? id : "—";

        // Shown without a change event: opening must not write the volumes back.
        var audio = AudioManager.Instance;
        scMusic?.SetValueWithoutNotify(audio.volumeBGM);
        scSound?.SetValueWithoutNotify(audio.volumeSE);
        SelectCurrentLanguage();
    }

    public override void Close()
    {
        if (GetBehaviour<UIPopAnimate>() is { } pop)
            pop.PopEnd();
        else
            Node.SetActive(false);
    }

    /// <summary>The back key closes the window as its close button does, keeping the reward toggle.</summary>
    public bool OnBack()
    {
        Click();
        CloseAndKeep();
        return true;
    }

    public void OnBtnClick(Node trsTarget)
    {
        switch (trsTarget.Name)
        {
            case "btnAgreement":
                Click();
                Runtime?.System.OpenUrl(URLConfig.userAgreement);
                break;
            case "btnPrivacy":
                Click();
                Runtime?.System.OpenUrl(URLConfig.userPrivacy);
                break;
            case "btnQuit":
                Click();
                Runtime?.System.Quit();
                break;
            case "btnClose":
                Click();
                CloseAndKeep();
                break;
            case "btnVersion":
                Click();
                TapVersion();
                break;
            case "Rp":
            case "btnHeader":
            case "AED":
            case "btnShare":
                Click();
                break;
        }
    }

    protected override void Start()
    {
        if (mStarted)
            return;
        mStarted = true;
        UIManager.AddBtnListener(Node);
        FillLanguages();
        if (scSound != null)
        {
            scSound.ValueChanged += v =>
            {
                AudioManager.Instance.volumeSE = v;
                Runtime?.Preferences.SetFloat(AudioManager.PREF_AUDIO_SE_VOLUME, v);
            };
        }

        if (scMusic != null)
        {
            scMusic.ValueChanged += v =>
            {
                AudioManager.Instance.volumeBGM = v;
                Runtime?.Preferences.SetFloat(AudioManager.PREF_AUDIO_BGM_VOLUME, v);
            };
        }

        // The toggle starts as the record holds it, so closing the window never turns the reward
        // layer off for a player who did not touch it.
        isIbu?.SetIsOnWithoutNotify(DataManager.Instance.gameIBU);
    }

    protected override void Update()
    {
        if (timeLast_click <= 0f)
            return;
        timeLast_click -= Time.DeltaTime;
        if (timeLast_click <= 0f)
            clickTimes = 0;
    }

    private static void Click() => AudioManager.Instance.Play(E_AudioType.Click, 1f, false);

    private void TapVersion()
    {
        clickTimes++;
        if (clickTimes == 1)
            timeLast_click = ChannelSeries;
        if (clickTimes > ChannelTaps)
            OverSeaSDKManager.I.ForceChannel(E_ChannelId.ForceArChannel);
    }

    private void CloseAndKeep()
    {
        Close();
        DataManager.Instance.gameIBU = isIbu?.IsOn == true;
    }
}
