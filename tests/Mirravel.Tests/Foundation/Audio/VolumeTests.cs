/*
 * Checks the music and effect volumes: how they are restored from the preferences, how a change
 * reaches music that is already playing, and how fades move it. Music is read as the present level
 * of its voice, after the clock has been run to a point inside a ramp or just past it.
 */
using NorvUtils;

namespace Mirravel.Tests.Foundation.Audio;

public sealed class VolumeTests : AudioTestBase
{
    [Theory]
    [InlineData(0.2f, 0.6f, 0.2f, 0.6f)]
    [InlineData(null, null, 1f, 1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(5f, -1f, 1f, 0f)]       // a damaged file gives volumes in range
    public void The_stored_volumes_come_back_at_the_next_start(float? storedSE, float? storedBGM, float volumeSE, float volumeBGM)
    {
        var preferences = Host.Runtime.Preferences;
        // A null leaves the preference unwritten, so the next start has to fall back to full
        // volume.
        if (storedSE is { } se)
            preferences.SetFloat(AudioManager.PREF_AUDIO_SE_VOLUME, se);
        if (storedBGM is { } bgm)
            preferences.SetFloat(AudioManager.PREF_AUDIO_BGM_VOLUME, bgm);
        Restart();

        Assert.Equal(volumeSE, Audio.volumeSE);
        Assert.Equal(volumeBGM, Audio.volumeBGM);

        // And they are what the player hears.
        Audio.PlayBGM(E_AudioType.BGM);
        Audio.Play(E_AudioType.Click);
        Assert.Equal(volumeBGM, Sound.HeardVolume(E_AudioType.BGM));
        Assert.Equal(volumeSE > 0 ? 1 : 0, Sound.PlayCount(E_AudioType.Click));
        if (volumeSE > 0)
            Assert.Equal(volumeSE, Sound.Plays[^1].StartVolume);

        // A null matches neither comparison. The one damaged row has both values out of range, and
        // each logs its own line, hence 2.
        var outOfRange = storedSE is < 0 or > 1 || storedBGM is < 0 or > 1;
        Assert.Equal(outOfRange ? 2 : 0, LogLines.Lines.Count(l => l.Contains("is not a volume from 0 to 1", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_new_music_volume_reaches_the_playing_music_over_a_tenth_of_a_second()
    {
        Audio.PlayBGM(E_AudioType.BGM);
        Host.RunFrames(1);

        Audio.volumeBGM = 0.4f;
        Assert.False(Host.Runtime.Preferences.IsDirty);
        Host.RunSeconds(0.05);
        // Half way through the change the level must lie between the old 1 and the new 0.4; after
        // 0.11 s in all it must have arrived.
        Assert.InRange(Sound.HeardVolume(E_AudioType.BGM), 0.41f, 0.99f);
        Host.RunSeconds(0.06);
        Assert.Equal(0.4f, Sound.HeardVolume(E_AudioType.BGM), 1e-5f);
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0f)]
    [InlineData(false, 0f)]
    public void The_music_fades_in_and_out(bool fadeIn, float fadeTime)
    {
        Audio.volumeBGM = 0.8f;
        if (fadeIn)
        {
            Audio.PlayBGM(E_AudioType.BGM, 1f, true, fadeTime);
        }
        else
        {
            Audio.PlayBGM(E_AudioType.BGM);
            Audio.StopBGM(true, fadeTime);
        }

        // With a fade time of 0 no time is run at all, so the end state must hold as soon as the
        // call returns.
        if (fadeTime > 0)
        {
            Host.RunSeconds(fadeTime / 2);
            // Half way, either direction should be near 0.4, half of the 0.8 set above.
            Assert.InRange(Sound.HeardVolume(E_AudioType.BGM), 0.2f, 0.6f);
            Assert.Equal(E_AudioType.BGM, Audio.curMusicName);
            Host.RunSeconds((fadeTime / 2) + 0.05);
        }

        Assert.Equal(fadeIn ? 0.8f : 0f, Sound.HeardVolume(E_AudioType.BGM), 1e-5f);
        Assert.Equal(fadeIn, Sound.IsSounding(E_AudioType.BGM));
        Assert.Equal(fadeIn ? E_AudioType.BGM : string.Empty, Audio.curMusicName);
    }

    [Fact]
    public void Music_started_during_a_fade_out_is_not_stopped_by_it()
    {
        Audio.PlayBGM(E_AudioType.BGM);
        Audio.StopBGM(true, 0.5f);
        Host.RunSeconds(0.2);

        // This comes 0.2 s into a 0.5 s fade and must cancel it; the second run afterwards goes
        // well past the moment at which the fade would have stopped the music.
        Audio.PlayBGM(E_AudioType.BGM);
        Host.RunSeconds(1);

        Assert.Equal(1f, Sound.HeardVolume(E_AudioType.BGM));
        Assert.Equal(E_AudioType.BGM, Audio.curMusicName);
    }
}
