using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using Mirravel.Engine;

namespace NorvUtils;

/// <summary>Sound effects: one-shots, exclusive and interval plays, delayed and positional plays.</summary>
public sealed partial class AudioManager
{
    // Names containing this are a family of which only one may be heard at a time.
    private const string GD_TAG = "gd_";

    /// <summary>Sounds that are exclusive for now, with the seconds left.</summary>
    private readonly Dictionary<string, float> _cacheTags = new(StringComparer.Ordinal);

    /// <summary>Sounds that may not repeat yet, with the seconds left.</summary>
    private readonly Dictionary<string, float> _intervalTags = new(StringComparer.Ordinal);

    // Reused every frame so ageing the entries allocates nothing.
    private readonly List<string> mAgeingKeys = [];

    // The engine's source reports only its own clip as playing, not its one-shots; every effect
    // here is a one-shot, so the manager keeps the clock time at which the last one ends.
    private double mEffectsEndAt;

    /// <summary>
    /// Plays a sound effect once, over whatever is playing. With <paramref name="onlyOnceStay"/>
    /// the sound is exclusive for its own length: another exclusive play of it is ignored until then.
    /// </summary>
    public void Play(string fileName, float volume = 1f, bool onlyOnceStay = false)
    {
        var clip = EffectClip(fileName);
        if (clip == null)
            return;
        if (onlyOnceStay)
        {
            if (_cacheTags.ContainsKey(fileName))
                return;
            _cacheTags[fileName] = clip.Length;
        }

        PlayEffect(clip, volume);
    }

    /// <summary>Plays a sound effect once, unless it was played less than <paramref name="interval"/> seconds ago.</summary>
    public void Play(string fileName, float volume, float interval)
    {
        var clip = EffectClip(fileName);
        if (clip == null || _intervalTags.ContainsKey(fileName))
            return;
        _intervalTags[fileName] = interval;
        PlayEffect(clip, volume);
    }

    /// <summary>Plays a sound effect after <paramref name="delayTime"/> seconds of game time.</summary>
    public void DelayPlay(float delayTime, string fileName, float volume = 1f)
    {
        if (canPlaySound)
            StartRoutine(DelayedPlay(delayTime, fileName, volume));
    }

    /// <summary>Plays a sound effect once at a world position, at full volume, on a source of its own.</summary>
    public void PlayAtPoint(string fileName, Vector3 position)
    {
        if (!canPlaySound || !(volumeSE > 0f))
            return;
        var clip = LoadClip(fileName);
        if (clip == null)
            return;
        var node = new Node("One shot audio") { Position = position };
        var source = node.AddBehaviour<AudioSource>();
        source.Clip = clip;
        source.Play();

        // The sound is heard in real time, so the source goes when the sound is over even when
        // the game's clock is slowed or stopped.
        source.StartRoutine(DestroyAfter(node, clip.Length));
    }

    /// <summary>Plays a sound effect at a world position after <paramref name="delayTime"/> seconds of game time.</summary>
    public void DelayPlayAtPoint(float delayTime, string fileName, Vector3 position)
    {
        if (canPlaySound)
            StartRoutine(DelayedPlayAtPoint(delayTime, fileName, position));
    }

    public bool IsPlayingSE() =>
        curAudioSE != null && (curAudioSE.IsPlaying || (mRuntime != null && mRuntime.Clock.Seconds < mEffectsEndAt));

    /// <summary>Silences every sound effect now, one-shots included.</summary>
    public void StopSE()
    {
        mEffectsEndAt = 0;
        if (curAudioSE == null)
            return;
        curAudioSE.Stop();

        // Stopping a source ends only its own clip; disabling it ends its one-shots too.
        if (curAudioSE.Enabled)
        {
            curAudioSE.Enabled = false;
            curAudioSE.Enabled = true;
        }
    }

    /// <summary>Whether the name is one of the family of which only one may be heard at a time.</summary>
    public bool IsGD(string audioName) => audioName != null && audioName.Contains(GD_TAG, StringComparison.Ordinal);

    /// <summary>Whether a sound of that family is exclusive right now.</summary>
    public bool IsPlayingGD()
    {
        foreach (var name in _cacheTags.Keys)
        {
            if (IsGD(name))
                return true;
        }

        return false;
    }

    protected override void Update()
    {
        if (mRuntime == null)
            return;
        var elapsed = mRuntime.Time.DeltaTime;
        Age(_cacheTags, elapsed);
        Age(_intervalTags, elapsed);
    }

    // Every entry loses the frame time and goes once it is used up. An entry that starts at zero
    // or below (an interval of 0 or less, a silent clip) goes at the next frame rather than
    // staying, so it can never block its sound for the rest of the run.
    private void Age(Dictionary<string, float> tags, float elapsed)
    {
        if (tags.Count == 0)
            return;
        mAgeingKeys.Clear();
        mAgeingKeys.AddRange(tags.Keys);
        foreach (var key in mAgeingKeys)
        {
            ref var left = ref CollectionsMarshal.GetValueRefOrNullRef(tags, key);
            left -= elapsed;
            if (left <= 0f)
                tags.Remove(key);
        }
    }

    // The checks every effect play shares: the switch, the volume, the "gd_" family, the clip.
    private AudioClip? EffectClip(string fileName)
    {
        if (!canPlaySound || !(volumeSE > 0f) || curAudioSE == null)
            return null;
        if (IsGD(fileName) && IsPlayingGD())
            return null;
        return LoadClip(fileName);
    }

    private AudioClip? LoadClip(string fileName)
    {
        var clip = string.IsNullOrEmpty(fileName) ? null : mRuntime?.AudioClips.Get(fileName);
        audioClip = clip;
        if (clip == null)
            NameMissing(fileName);
        return clip;
    }

    private void PlayEffect(AudioClip clip, float volume)
    {
        curAudioSE!.PlayOneShot(clip, volumeSE * Math.Max(0f, volume));
        if (mRuntime != null)
            mEffectsEndAt = Math.Max(mEffectsEndAt, mRuntime.Clock.Seconds + (clip.Length / curAudioSE.Pitch));
    }

    private IEnumerator DelayedPlay(float delayTime, string fileName, float volume)
    {
        yield return Wait.Seconds(delayTime);
        Play(fileName, volume, false);
    }

    private IEnumerator DelayedPlayAtPoint(float delayTime, string fileName, Vector3 position)
    {
        yield return Wait.Seconds(delayTime);
        PlayAtPoint(fileName, position);
    }

    private static IEnumerator DestroyAfter(Node node, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        node.Destroy();
    }
}
