/*
 * Checks the generated sounds as a set: that the names are complete, and that each clip is well
 * formed, balanced in loudness, repeatable and able to pass through the asset cache. The clips
 * come from SoundClipsFixture, which makes them once and shares them among all the tests here, so
 * a test must not change a clip's samples. ClipMeasure turns samples into the levels, steps and
 * pitch differences that the limits are set against. Clips with Loop set count as music and the
 * rest as effects.
 */
using Mirravel.Assets;
using Mirravel.Assets.Sound;
using Mirravel.Engine;

namespace Mirravel.Tests.Sound;

public sealed class SoundLibraryTests(SoundClipsFixture sounds) : IClassFixture<SoundClipsFixture>
{
    public static TheoryData<string> AllNames => new(SoundLibrary.Names);

    [Fact]
    public void EverySoundTheGamePlaysHasARecipe()
    {
        // These are lookup keys compared by exact case, so starOk and StarOk0 are separate sounds
        // and fragmenttation must keep its spelling.
        string[] table =
        [
            "click", "bombCross", "bombLine", "fruitDie", "fruitDie1", "juiceUp", "overHeart", "overLight", "lightFly",
            "passLv", "popUp", "propBombCircle", "propBombCircleBomb", "propKnife", "propPosition", "propRainbow",
            "starOk", "synthesisBomb", "CoinFly", "fragmenttation", "iceBroken", "juicerBroken", "boxOpen", "Drop", "bg",
        ];
        string[] builtWhilePlaying = ["combo_0", "combo_1", "combo_2", "combo_3", "StarOk0", "StarOk1", "StarOk2", "btn_click"];

        // Both sides are sorted, so order does not matter here, but a missing, extra or repeated
        // name fails.
        Assert.Equal(table.Concat(builtWhilePlaying).Order(StringComparer.Ordinal), SoundLibrary.Names.Order(StringComparer.Ordinal));
        // This comparison is in sequence: MakeAll must yield its clips in the order of Names.
        Assert.Equal(SoundLibrary.Names, sounds.Clips.Keys);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EverySoundIsAWellFormedClip(string name)
    {
        var clip = sounds.Clips[name];
        var music = name == SoundLibrary.Music;

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(music ? 2 : 1, clip.Channels);
        Assert.Equal(music, clip.Loop);
        // Lengths are in seconds: 30 to 60 for the music, 0.04 to 2.5 for an effect.
        Assert.InRange(clip.Seconds, music ? 30 : 0.04, music ? 60 : 2.5);
        Assert.True(ClipMeasure.Peak(clip) < 0.95, $"{name} peaks at {ClipMeasure.Peak(clip):F3} of full scale");
        // Both measures are needed: a single spike can pass the peak limit while the clip as a
        // whole is close to silent.
        Assert.True(ClipMeasure.Peak(clip) > 0.2 && ClipMeasure.Rms(clip) > 0.03, $"{name} is nearly silent (peak {ClipMeasure.Peak(clip):F3}, RMS {ClipMeasure.Rms(clip):F3})");
        // The music's ends meet each other in the loop, so they are judged by the seam test
        // instead.
        if (music)
            return;

        // A step at either end of an effect is heard as a click every time it plays.
        var samples = ClipMeasure.Channel(clip, 0);
        Assert.True(Math.Abs(samples[0]) < 0.005 && Math.Abs(samples[^1]) < 0.005, $"{name} starts at {samples[0]:F4} and ends at {samples[^1]:F4}");
    }

    [Fact]
    public void MusicSitsUnderEveryEffect()
    {
        var music = ClipMeasure.Rms(sounds.Clips[SoundLibrary.Music]);
        // Effects are taken by their loudest 50 ms, since an average over the whole clip would
        // count their fading tails; the music is taken over its full length.
        var quietest = sounds.Clips.Values.Where(c => !c.Loop).MinBy(ClipMeasure.LoudestRms)!;

        Assert.True(music < ClipMeasure.LoudestRms(quietest), $"music RMS {music:F3} against {quietest.Name} at {ClipMeasure.LoudestRms(quietest):F3}");
    }

    [Fact]
    public void EffectsAreMatchedInLoudness()
    {
        // Levels are in decibels, where 6 dB is about a factor of two in amplitude: 0.19 against
        // 0.10 is 5.6 dB and passes, 0.21 against 0.10 is 6.4 dB and fails.
        var levels = sounds.Clips.Values.Where(c => !c.Loop).ToDictionary(c => c.Name, c => 20 * Math.Log10(ClipMeasure.LoudestRms(c)));

        // Within 6 dB of one another: none drowns the rest, none is lost under them.
        Assert.True(levels.Values.Max() - levels.Values.Min() <= 6, string.Join(", ", levels.Select(l => $"{l.Key} {l.Value:F1} dB")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void MusicLoopSeamIsAsSmoothAsTheRestOfTheTune(int channel)
    {
        var samples = ClipMeasure.Channel(sounds.Clips[SoundLibrary.Music], channel);

        // Played in a loop, the last sample is followed by the first: that step, and the change of slope across
        // it, must be no bigger than the tune's ordinary ones.
        double[] seam = [samples[^2], samples[^1], samples[0], samples[1]];
        var step = Math.Abs(seam[2] - seam[1]);
        // The second difference across the seam, which is 0 on a straight line: 0.10, 0.12, 0.14
        // gives 0.14 - 0.24 + 0.10 = 0. A sudden turn can have a small step and still show up
        // here.
        var bend = Math.Abs(seam[2] - (2 * seam[1]) + seam[0]);
        // The limit comes from the tune itself: the step that 99 % of its own sample-to-sample
        // steps stay within.
        Assert.True(step <= ClipMeasure.StepPercentile(samples, 0.99), $"seam step {step:F4}");
        Assert.True(bend <= ClipMeasure.StepPercentile(samples, 0.99, order: 2), $"seam bend {bend:F4}");
    }

    [Theory]
    [InlineData("fragmenttation")]
    [InlineData("propBombCircleBomb")]
    [InlineData("bg")]
    public void SameNameGivesTheSameSamplesEveryTime(string name)
    {
        // Made afresh and compared with the fixture's clip, so any randomness in a recipe has to
        // repeat exactly from one call to the next.
        var again = SoundLibrary.Make(name)!;

        Assert.Equal(sounds.Clips[name].Samples, again.Samples);
    }

    [Theory]
    [InlineData("combo_", 4)]
    [InlineData("StarOk", 3)]
    public void NumberedSoundsRiseInPitchWithTheirNumber(string prefix, int count)
    {
        // Starts at 1 because each sound is compared with the one before it; four combo sounds
        // give three comparisons.
        for (var i = 1; i < count; i++)
        {
            var rise = ClipMeasure.SemitonesBetween(sounds.Clips[prefix + (i - 1)], sounds.Clips[prefix + i]);
            Assert.True(rise >= 1, $"{prefix}{i} sits {rise} semitones from {prefix}{i - 1}");
        }
    }

    /// <summary>
    /// A known name in the wrong case and the first number past combo_3 both count as unknown, and
    /// the answer is null rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("Click")]
    [InlineData("combo_4")]
    [InlineData("")]
    public void UnknownNameGivesNoClip(string name) => Assert.Null(SoundLibrary.Make(name));

    [Fact]
    public void LoadingThroughTheCacheGivesTheMadeClipsAndStoresThem()
    {
        var root = Path.Combine(Path.GetTempPath(), "mirravel-sound-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(folders: UserFolders.UnderRoot(root));
        try
        {
            var cache = new GeneratedAssetCache(host.Runtime.Folders.Cache, SoundLibrary.CacheKind);

            // The first call fills the empty cache, so the second has stored entries to read; its
            // clips are the ones compared with the fixture's.
            SoundLibrary.LoadAll(cache);
            var stored = SoundLibrary.LoadAll(cache);

            foreach (var (name, clip) in sounds.Clips)
            {
                Assert.True(File.Exists(cache.EntryPath(name, SoundLibrary.InputsHash)), $"{name} was not stored");
                Assert.Equal((clip.Channels, clip.Loop), (stored[name].Channels, stored[name].Loop));
                Assert.Equal(clip.Samples, stored[name].Samples);
            }

            Assert.Null(SoundLibrary.Load(cache, "nope"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
