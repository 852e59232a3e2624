using System.Collections;
using Mirravel.Engine;

namespace NorvUtils;

/// <summary>The music: starting, stopping, fades, muting in the background.</summary>
public sealed partial class AudioManager
{
    // At most one fade runs on the music: a new play, stop or volume change replaces it, so an
    // old fade-out can never stop music that was started after it.
    private Routine? mMusicFade;
    private bool mMusicStopping;

    /// <summary>
    /// Starts the music <paramref name="fileName"/> at <see cref="volumeBGM"/> × <paramref name="volume"/>,
    /// looping; with <paramref name="fade"/> it rises to that volume from silence over
    /// <paramref name="fadeTime"/> seconds. With music switched off it plays muted, so switching
    /// music on later brings it in where it is.
    /// </summary>
    public void PlayBGM(string fileName, float volume = 1f, bool fade = false, float fadeTime = 0.5f)
    {
        StopMusicFade();
        curMusicName = fileName ?? string.Empty;
        if (curAudioBGM == null)
            return;
        var clip = string.IsNullOrEmpty(fileName) ? null : mRuntime?.AudioClips.Get(fileName);
        audioClip = clip;
        if (clip == null)
            NameMissing(fileName);
        curAudioBGM.Clip = clip;
        var target = mVolumeBGM * Math.Max(0f, volume);
        curAudioBGM.Volume = fade ? 0f : target;
        curAudioBGM.Mute = !canPlayMusic || (mRuntime?.System.IsPaused ?? false);
        curAudioBGM.Play();
        if (fade)
            FadeMusicTo(target, fadeTime, stopAtEnd: false);
    }

    /// <summary>Stops the music; with <paramref name="fade"/> it fades out over <paramref name="fadeTime"/> seconds first.</summary>
    public void StopBGM(bool fade = false, float fadeTime = 0.5f)
    {
        StopMusicFade();
        if (fade && curAudioBGM != null)
            FadeMusicTo(0f, fadeTime, stopAtEnd: true);
        else
            StopMusicNow();
    }

    /// <summary>Mutes the music where it is.</summary>
    public void PauseBGM()
    {
        if (curAudioBGM != null)
            curAudioBGM.Mute = true;
    }

    /// <summary>Unmutes the music, unless the player switched music off.</summary>
    public void RemuseBGM()
    {
        if (curAudioBGM != null && canPlayMusic)
            curAudioBGM.Mute = false;
    }

    private void FadeMusicTo(float target, float seconds, bool stopAtEnd)
    {
        StopMusicFade();
        if (curAudioBGM == null)
            return;
        if (!(seconds > 0f) || !Node.ActiveInHierarchy)
        {
            // Nothing to fade over, or no frames to fade in: the end state, now.
            curAudioBGM.Volume = target;
            if (stopAtEnd)
                StopMusicNow();
            return;
        }

        mMusicStopping = stopAtEnd;
        mMusicFade = StartRoutine(FadeMusic(curAudioBGM, curAudioBGM.Volume, target, seconds, stopAtEnd));
    }

    private IEnumerator FadeMusic(AudioSource source, float from, float to, float seconds, bool stopAtEnd)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            yield return null;
            elapsed += mRuntime?.Time.DeltaTime ?? seconds;
            source.Volume = from + ((to - from) * Math.Min(1f, elapsed / seconds));
        }

        mMusicFade = null;
        mMusicStopping = false;
        if (stopAtEnd)
            StopMusicNow();
    }

    private void StopMusicFade()
    {
        if (mMusicFade != null)
            StopRoutine(mMusicFade);
        mMusicFade = null;
        mMusicStopping = false;
    }

    private void StopMusicNow()
    {
        curAudioBGM?.Stop();
        curMusicName = string.Empty;
    }
}
