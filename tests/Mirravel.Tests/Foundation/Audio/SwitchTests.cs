/*
 * Covers the music and sound switches, the muting while the game is in the background, and
 * AudioSourceCtrl, which ties a node's AudioSource to the sound switch. Tests move a switch
 * through Audio and read the effect from the recording backend or from the source's Mute. The
 * switches act differently: music that is off keeps its voice at volume 0, while effects played
 * through Audio are not started at all.
 */
using System.Numerics;
using Mirravel.Engine;
using NorvUtils;

namespace Mirravel.Tests.Foundation.Audio;

public sealed class SwitchTests : AudioTestBase
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_switches_silence_and_outlast_a_restart(bool music, bool sound)
    {
        Audio.SetMusicOpen(music, false);
        Audio.SetSoundOpen(sound);
        // Restart steps a frame, which writes the preferences, before it starts anew. Without it
        // the checks below would only read back what was just set.
        Restart();

        Assert.Equal(music, Audio.canPlayMusic);
        Assert.Equal(sound, Audio.canPlaySound);
        Assert.Equal(!sound, AudioSourceCtrl.IsMuteAll);

        Audio.PlayBGM(E_AudioType.BGM);
        Audio.Play(E_AudioType.Click);
        Audio.Play(E_AudioType.Drop, 1f, 0.1f);
        Audio.Play(E_AudioType.CoinFly, 1f, true);
        Audio.DelayPlay(0.1f, E_AudioType.PopUp);
        Audio.PlayAtPoint(E_AudioType.BoxOpen, Vector3.Zero);
        Host.RunSeconds(0.2);

        Assert.Equal(music ? 1f : 0f, Sound.HeardVolume(E_AudioType.BGM));
        // With sound on, the five are Click, Drop, CoinFly, BoxOpen and the delayed PopUp, which
        // came due during the 0.2 s run. Music is left out because it has its own switch.
        Assert.Equal(sound ? 5 : 0, Sound.Plays.Count(p => p.Name != E_AudioType.BGM));
    }

    [Fact]
    public void Music_switched_off_and_on_carries_on_in_place()
    {
        Audio.PlayBGM(E_AudioType.BGM);
        Host.RunSeconds(0.5);

        Audio.SetMusicOpen(false, false);
        Assert.Equal(0f, Sound.HeardVolume(E_AudioType.BGM));
        // Sounding at volume 0 means the voice was muted and not stopped, which is why one play is
        // still the total at the end.
        Assert.True(Sound.IsSounding(E_AudioType.BGM));
        Audio.SetMusicOpen(true, false);
        Assert.Equal(1f, Sound.HeardVolume(E_AudioType.BGM));

        Assert.Equal(1, Sound.PlayCount(E_AudioType.BGM));
        Assert.Equal(E_AudioType.BGM, Audio.curMusicName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_background_mutes_the_music_and_the_return_keeps_the_switch(bool music)
    {
        Audio.PlayBGM(E_AudioType.BGM);
        Host.RunFrames(1);
        Audio.SetMusicOpen(music, false);

        Host.Runtime.System.NotifyPause(true);
        // One frame is run after each notice before the volume is read, so the mute and its
        // release have a frame to take effect.
        Host.RunFrames(1);
        Assert.Equal(0f, Sound.HeardVolume(E_AudioType.BGM));

        // Music started while away stays quiet until the game is back.
        Audio.PlayBGM(E_AudioType.BGM);
        Assert.Equal(0f, Sound.HeardVolume(E_AudioType.BGM));

        Host.Runtime.System.NotifyPause(false);
        Host.RunFrames(1);
        Assert.Equal(music ? 1f : 0f, Sound.HeardVolume(E_AudioType.BGM));
    }

    [Fact]
    public void Controlled_sources_follow_the_sound_switch()
    {
        var (_, awakeSource) = ControlledSource("awake");
        var (away, awaySource) = ControlledSource("away");
        away.SetActive(false);

        Audio.SetSoundOpen(false);
        Assert.True(awakeSource.Mute);
        // A source made after the switch moved has to take up the current state, since no further
        // change will tell it.
        var (_, bornSource) = ControlledSource("born while off");
        Assert.True(bornSource.Mute);

        // An object that was away while the switch moved catches up when it comes back.
        away.SetActive(true);
        Assert.True(awaySource.Mute);

        Audio.SetSoundOpen(true);
        Assert.False(awakeSource.Mute);
        Assert.False(bornSource.Mute);
        Assert.False(awaySource.Mute);
    }

    /// <summary>
    /// Without multiPlay a call during the clip is ignored, so the count stays at 1. In the last
    /// row nothing is sounding yet, so the same call takes it from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, 1)]
    [InlineData(true, true, 1, 2)]
    [InlineData(false, false, 0, 1)]
    public void A_controlled_source_starts_itself_and_replays_only_when_asked(bool autoPlay, bool multiPlay, int started, int afterPlay)
    {
        var node = new Node("source");
        var source = node.AddBehaviour<AudioSource>();
        source.Clip = Clip(E_AudioType.PopUp);
        // The options are set before the controller is attached, because with autoPlay it plays as
        // it is added.
        var ctrl = new AudioSourceCtrl { autoPlay = autoPlay, multiPlay = multiPlay };
        node.AddBehaviour(ctrl);
        Assert.Equal(started, Sound.PlayCount(E_AudioType.PopUp));

        // While the clip still plays, Play starts it again only with multiPlay.
        ctrl.Play();
        Assert.Equal(afterPlay, Sound.PlayCount(E_AudioType.PopUp));
    }

    [Fact]
    public void A_controlled_source_draws_its_clip_and_pitch_from_its_ranges()
    {
        var node = new Node("source");
        var source = node.AddBehaviour<AudioSource>();
        // Set before the controller is added, which keeps it as initalPitch, the centre of the
        // random draws.
        source.Pitch = 1.5f;
        var ctrl = new AudioSourceCtrl
        {
            autoPlay = false,
            multiPlay = true,
            randomPitch = 0.2f,
            clips = [Clip(E_AudioType.Click), Clip(E_AudioType.PopUp)],
        };
        node.AddBehaviour(ctrl);

        var pitches = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            ctrl.Play();
            pitches.Add(source.Pitch);
        }

        Assert.Equal(1.5f, ctrl.initalPitch);
        // The 0.2 is a share of the initial pitch, so 1.5 allows 1.2 to 1.8. Drawing from the
        // current pitch instead could drift out of that range over sixty plays.
        Assert.All(pitches, p => Assert.InRange(p, 1.5f * 0.8f, 1.5f * 1.2f));
        Assert.True(pitches.Max() - pitches.Min() > 0.3f, "the pitch should spread over most of its range");
        // From 1 to 59 of the 60 plays means that each of the two clips was drawn at least once.
        Assert.InRange(Sound.PlayCount(E_AudioType.Click), 1, 59);
        Assert.Equal(60, Sound.Plays.Count);
    }

    private (Node Node, AudioSource Source) ControlledSource(string name)
    {
        var node = new Node(name);
        var source = node.AddBehaviour<AudioSource>();
        source.Clip = Clip(E_AudioType.Click);
        node.AddBehaviour<AudioSourceCtrl>();
        return (node, source);
    }
}
