using Mirravel.Engine;
using Mirravel.Game.Widgets;
using NorvUtils;

namespace Mirravel.Game;

/// <summary>The music and sound switches: each button shows picture 1 while its sound is on, 0 while off.</summary>
/// <remarks>Lifecycle: Start shows the audio manager's switches and hooks the two buttons; OnDestroy saves the preferences.</remarks>
public sealed class UISettingButton : Behaviour
{
    public Button? mToggleMusic;
    public Button? mToggleSound;
    public Button? mToggleVibration;
    public Button? mButtonRestore;

    private bool mMusicState;
    private bool mSoundState;

    public bool musicState
    {
        get => mMusicState;
        set
        {
            mMusicState = value;
            AudioManager.Instance.SetMusicOpen(value, false);
            Show(mToggleMusic, value);
        }
    }

    public bool soundState
    {
        get => mSoundState;
        set
        {
            mSoundState = value;
            AudioManager.Instance.SetSoundOpen(value);
            Show(mToggleSound, value);
        }
    }

    public void OnToggleMusic()
    {
        Click();
        musicState = !musicState;
    }

    public void OnToggleSound()
    {
        Click();
        soundState = !soundState;

        // The first sound after switching on tells the player it worked.
        if (soundState)
            Click();
    }

    protected override void Start()
    {
        var audio = AudioManager.Instance;
        musicState = audio.canPlayMusic;
        soundState = audio.canPlaySound;
        if (mToggleMusic != null)
            mToggleMusic.Clicked += _ => OnToggleMusic();
        if (mToggleSound != null)
            mToggleSound.Clicked += _ => OnToggleSound();
    }

    protected override void OnDestroy() => Runtime?.Preferences.Save();

    private static void Click() => AudioManager.Instance.Play(E_AudioType.Click, 1f, false);

    private static void Show(Button? button, bool on)
    {
        if (button?.Node.GetBehaviourInChildren<UIFrameIndex>() is { } frame)
            frame.index = on ? 1 : 0;
    }
}
