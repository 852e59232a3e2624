namespace Mirravel.Engine;

/// <summary>What an animation track drives on its node.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,
    Scale,
    RotationZ,
    Alpha,
    Active,
}

/// <summary>One property of one node (a path below the animator, "" for its own node) over the clip's time.</summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, Curve Curve);

/// <summary>A named moment in a clip that the animator's node hears (a banner's "hide", a sound cue).</summary>
public sealed record AnimationEvent(float Time, string Name);

/// <summary>A named animation: tracks over seconds (curve keys are in seconds), events, and whether it loops.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = Math.Max(0.0001f, length);
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public List<AnimationTrack> Tracks { get; } = [];

    public List<AnimationEvent> Events { get; } = [];

    public AnimationClip Track(string path, AnimatedProperty property, params (float Time, float Value)[] keys)
    {
        Tracks.Add(new AnimationTrack(path, property, new Curve(keys)));
        return this;
    }

    public AnimationClip Event(float time, string name)
    {
        Events.Add(new AnimationEvent(time, name));
        Events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}

/// <summary>Told about the animation events of an animator on the same node.</summary>
public interface IAnimationEventHandler
{
    void OnAnimationEvent(Animator animator, string eventName);
}
