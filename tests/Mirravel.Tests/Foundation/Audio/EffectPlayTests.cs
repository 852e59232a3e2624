/*
 * Checks the effect side of AudioManager: repeat intervals, exclusive plays, volume, delays,
 * stopping and missing clips. AudioTestBase gives each case a fresh headless game with the
 * synthesised clips and a recording backend. A case asks Audio for sounds, moves the host's clock
 * with RunSeconds, then reads Sound to see what reached the backend, so no real time or sound
 * device is involved.
 */
using System.Numerics;
using NorvUtils;

namespace Mirravel.Tests.Foundation.Audio;

public sealed class EffectPlayTests : AudioTestBase
{
    /// <summary>
    /// The gap is the time between the two requests: with an interval of 0.1, a second request
    /// after 0.05 seconds is dropped and one after 0.12 is heard.
    /// </summary>
    [Theory]
    [InlineData("Drop", "Drop", 0.1f, 0.05, 1)]
    [InlineData("Drop", "Drop", 0.1f, 0.12, 2)]
    [InlineData("Drop", "Drop", 0.25f, 0.2, 1)]
    [InlineData("Drop", "Drop", 0.25f, 0.3, 2)]
    [InlineData("Drop", "fruitDie", 0.1f, 0.0, 2)]      // each sound keeps its own interval
    [InlineData("Drop", "Drop", 0f, 1 / 60.0, 2)]
    [InlineData("Drop", "Drop", -1f, 1 / 60.0, 2)]      // a negative interval must not block the sound for good
    public void A_sound_is_not_repeated_within_its_interval(string first, string second, float interval, double gap, int plays)
    {
        Audio.Play(first, 2f, interval);
        Host.RunSeconds(gap);
        Audio.Play(second, 2f, interval);

        Assert.Equal(plays, Sound.Plays.Count);
        Assert.All(Sound.Plays, p => Assert.Equal(2f, p.StartVolume));
    }

    /// <summary>
    /// The flags say whether each request is exclusive, and afterFirstEnds whether the second comes
    /// after the first clip is over. Within the "gd_" family an exclusive play holds back even a
    /// plain one, while for other names only a second exclusive request waits.
    /// </summary>
    [Theory]
    [InlineData("CoinFly", true, "CoinFly", true, false, 1)]
    [InlineData("CoinFly", true, "CoinFly", true, true, 2)]
    [InlineData("CoinFly", true, "CoinFly", false, false, 2)]   // only exclusive plays wait
    [InlineData("CoinFly", false, "CoinFly", true, false, 2)]
    [InlineData("gd_a", true, "gd_b", false, false, 1)]         // one of the "gd_" family at a time
    [InlineData("gd_a", true, "gd_b", true, false, 1)]
    [InlineData("gd_a", true, "gd_b", false, true, 2)]
    [InlineData("gd_a", false, "gd_b", false, false, 2)]
    [InlineData("gd_a", true, "CoinFly", true, false, 2)]
    public void An_exclusive_sound_holds_for_its_length(string first, bool firstOnce, string second, bool secondOnce, bool afterFirstEnds, int plays)
    {
        // The two clips must be added before Clip looks up the length, since it throws on a name
        // that isn't registered.
        AddClip("gd_a", 0.5f);
        AddClip("gd_b", 0.5f);
        var length = Clip(first).Length;

        Audio.Play(first, 1f, firstOnce);
        // For a half-second clip the second request comes at 0.25 seconds, well inside the first,
        // or at 0.55, just past its end.
        Host.RunSeconds(afterFirstEnds ? length + 0.05 : length / 2);
        Audio.Play(second, 1f, secondOnce);

        Assert.Equal(plays, Sound.Plays.Count);
    }

    [Fact]
    public void The_gd_family_is_busy_only_while_one_is_exclusive()
    {
        AddClip("gd_a", 0.5f);
        // This plain play is still sounding when the family is asked about, and must not count as
        // busy.
        Audio.Play("gd_a", 1f, false);
        Assert.False(Audio.IsPlayingGD());

        Audio.Play("gd_a", 1f, true);
        Assert.True(Audio.IsPlayingGD());
        Host.RunSeconds(0.55);
        Assert.False(Audio.IsPlayingGD());
    }

    /// <summary>
    /// The heard value is the product, as in 0.5 * 1.3 = 0.65; -1 marks the case where nothing may
    /// reach the backend.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 2f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.5f, 1.3f, 0.65f)]
    [InlineData(0f, 1f, -1f)]     // effects at volume 0 are not played at all
    public void Effects_play_at_the_effect_volume_times_their_own(float volumeSE, float volume, float heard)
    {
        Audio.volumeSE = volumeSE;
        Audio.Play(E_AudioType.Click, volume);

        if (heard < 0)
            Assert.Empty(Sound.Plays);
        else
            Assert.Equal(heard, Assert.Single(Sound.Plays).StartVolume, 1e-5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Delayed_plays_wait_their_time(bool atPoint)
    {
        var where = new Vector3(1.5f, -2f, 0f);
        if (atPoint)
            Audio.DelayPlayAtPoint(0.3f, E_AudioType.PopUp, where);
        else
            Audio.DelayPlay(0.3f, E_AudioType.PopUp);

        // 0.25 seconds is short of the 0.3 delay, and the next 0.1 brings the clock to 0.35, just
        // past it.
        Host.RunSeconds(0.25);
        Assert.Empty(Sound.Plays);
        Host.RunSeconds(0.1);
        Assert.Equal(1, Sound.PlayCount(E_AudioType.PopUp));
        if (!atPoint)
            return;

        // The positional source stands where the sound is and goes once it is over.
        var source = Assert.Single(Host.Runtime.Scenes.ActiveScene.Roots);
        Assert.Equal(where, source.Position);
        // The clip started within the last step or so, so its full length plus a small margin is
        // enough for the source's node to be removed.
        Host.RunSeconds(Clip(E_AudioType.PopUp).Length + 0.05);
        Assert.Empty(Host.Runtime.Scenes.ActiveScene.Roots);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Effects_end_with_their_clip_or_when_stopped(bool stop)
    {
        Audio.Play(E_AudioType.PopUp);
        Audio.Play(E_AudioType.Click);
        Assert.True(Audio.IsPlayingSE());

        // StopSE has to take effect at once, as no time is run after it. The other branch waits
        // only for PopUp, so it relies on Click being over by then too.
        if (stop)
            Audio.StopSE();
        else
            Host.RunSeconds(Clip(E_AudioType.PopUp).Length + 0.05);

        Assert.False(Audio.IsPlayingSE());
        Assert.False(Sound.IsSounding(E_AudioType.PopUp));
        Assert.False(Sound.IsSounding(E_AudioType.Click));
    }

    /// <summary>
    /// Each way of asking for a sound gets a name with no clip, and the empty name is treated like
    /// any other missing one.
    /// </summary>
    [Theory]
    [InlineData("Play", "nope")]
    [InlineData("Play", "")]
    [InlineData("PlayOnce", "nope")]
    [InlineData("PlayInterval", "nope")]
    [InlineData("DelayPlay", "nope")]
    [InlineData("PlayAtPoint", "nope")]
    [InlineData("DelayPlayAtPoint", "nope")]
    [InlineData("PlayBGM", "nope")]
    public void An_unknown_sound_is_logged_and_harmless(string play, string name)
    {
        switch (play)
        {
            case "Play": Audio.Play(name); break;
            case "PlayOnce": Audio.Play(name, 1f, true); break;
            case "PlayInterval": Audio.Play(name, 1f, 0.1f); break;
            case "DelayPlay": Audio.DelayPlay(0.1f, name); break;
            case "PlayAtPoint": Audio.PlayAtPoint(name, Vector3.Zero); break;
            case "DelayPlayAtPoint": Audio.DelayPlayAtPoint(0.1f, name, Vector3.Zero); break;
            case "PlayBGM": Audio.PlayBGM(name); break;
            default: throw new ArgumentOutOfRangeException(nameof(play), play, "no such play");
        }

        // Long enough for the 0.1 second delayed plays to come due and fail.
        Host.RunSeconds(0.2);
        Assert.Contains(AudioManager.LOAD_FAILED + name, LogLines.Lines);

        // Asked again, the same missing clip is not named a second time: some sounds come with every fruit.
        Audio.Play(name, 1f);
        Host.RunSeconds(0.2);
        // Exact equality counts the whole line, so the first request and the plain repeat together
        // may log it once, even when the first came through another method such as PlayBGM.
        Assert.Single(LogLines.Lines, l => l == AudioManager.LOAD_FAILED + name);
        Assert.Empty(Sound.Plays);
        Assert.Empty(Host.Runtime.Logger.Errors);
        Assert.Empty(Host.Runtime.Scenes.ActiveScene.Roots);

        // The name is not remembered as played: the same play of a real sound still works.
        Audio.Play(E_AudioType.Click, 1f, true);
        Assert.Equal(1, Sound.PlayCount(E_AudioType.Click));
    }
}
