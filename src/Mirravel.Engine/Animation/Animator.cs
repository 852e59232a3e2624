/*
 * Turns clip time into node changes: Play picks a clip from the table and poses it at once, then
 * each Update hands the frame's time to Advance, which moves the playhead, applies the tracks and
 * fires events. The current clip and its time in seconds are the state these steps share. Event
 * handlers run inside Advance and may switch or stop the clip, so the firing code compares the
 * current clip with the one it began with. Clips must be added before a state is played, including
 * the default one played on enable.
 */
namespace Mirravel.Engine;

/// <summary>
/// Plays named animation clips on its node and the nodes below it, one at a time, by state name.
/// Events fire as the playhead passes them (a frame that jumps over several fires them all, in
/// order); a clip that does not loop holds its last frame.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Shared by all clips: two clips that drive the same path and property reuse one lookup.
    /// </summary>
    private readonly Dictionary<(string, AnimatedProperty), (Node? Node, object? Target)> _bindings = [];
    private AnimationClip? _current;
    private float _time;

    /// <summary>The clip played when the animator is enabled, if any.</summary>
    public string? DefaultState;

    public float Speed = 1f;

    /// <summary>When set, the animator runs on real time, whatever the time scale.</summary>
    public bool Unscaled;

    public string? CurrentState => _current?.Name;

    public float NormalizedTime => _current == null ? 0f : _time / _current.Length;

    /// <summary>
    /// Speed plays no part, so an unfinished clip at speed 0 still counts as playing.
    /// </summary>
    public bool IsPlaying => _current != null && (_current.Loop || _time < _current.Length);

    /// <summary>
    /// A clip with the same name is replaced in the table, but one already playing runs on, because
    /// the playhead holds the clip itself.
    /// </summary>
    public void AddClip(AnimationClip clip) => _clips[clip.Name] = clip;

    public bool HasState(string name) => _clips.ContainsKey(name);

    /// <summary>Plays a state from <paramref name="normalizedTime"/>; an unknown name logs and changes nothing.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        if (!_clips.TryGetValue(state, out var clip))
        {
            Log.Warning($"Animator on '{Node.Path}' has no state '{state}'.");
            return;
        }

        _current = clip;
        // Clip seconds: 0.5 on a 2-second clip starts at 1. No events fire here; one exactly at
        // the start time is heard on the next advance.
        _time = Math.Clamp(normalizedTime, 0f, 1f) * clip.Length;
        Apply();
    }

    /// <summary>
    /// Nodes keep the last pose applied to them.
    /// </summary>
    public void Stop() => _current = null;

    /// <summary>Moves the playhead on; the frame loop calls it, tests may too.</summary>
    public void Advance(float dt)
    {
        if (_current == null || dt <= 0f)
            return;
        var clip = _current;
        var from = _time;
        var to = _time + (dt * Speed);
        if (clip.Loop)
        {
            // Each pass finishes one lap. With length 1, from 0.9 and a move of 0.3, events from
            // 0.9 to the end fire, then the playhead wraps to 0.2 and the rest fire from 0. The
            // clip's minimum length keeps this loop finite.
            while (to >= clip.Length)
            {
                // The small margin includes an event placed exactly at the clip's end, which the
                // exclusive upper bound would skip.
                FireEvents(clip, from, clip.Length + 0.0001f);
                to -= clip.Length;
                from = 0f;
                if (_current != clip)
                    return;
            }
        }
        else
        {
            if (from >= clip.Length)
                return;   // finished: holds its last frame, its events already heard
            to = Math.Min(to, clip.Length);
        }

        _time = to;
        Apply();
        // Fired after the pose is applied, so handlers see the nodes at the new time.
        FireEvents(clip, from, to + (to >= clip.Length ? 0.0001f : 0f));
    }

    protected override void OnEnable()
    {
        if (DefaultState != null)
            Play(DefaultState);
    }

    protected internal override void Update() => Advance(Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        foreach (var e in clip.Events)
        {
            // The start is included and the end is not, so an event on the boundary between two
            // frames fires once, in the later one.
            if (e.Time < from || e.Time >= to)
                continue;
            foreach (var behaviour in Node.Behaviours)
            {
                if (behaviour is not IAnimationEventHandler handler)
                    continue;
                try
                {
                    handler.OnAnimationEvent(this, e.Name);
                }
                catch (Exception ex)
                {
                    // A handler that throws is logged, and the remaining handlers still hear the
                    // event.
                    Log.Exception(ex, $"Animation event '{e.Name}' on '{Node.Path}'");
                }
            }

            if (_current != clip || IsDestroyed)
                return;
        }
    }

    private void Apply()
    {
        if (_current == null)
            return;
        foreach (var track in _current.Tracks)
        {
            var node = Bind(track);
            if (node == null)
                continue;
            var v = track.Curve.Evaluate(_time);
            var p = node.LocalPosition;
            var s = node.LocalScale;
            switch (track.Property)
            {
                case AnimatedProperty.PositionX:
                    node.LocalPosition = p with { X = v };
                    break;
                case AnimatedProperty.PositionY:
                    node.LocalPosition = p with { Y = v };
                    break;
                case AnimatedProperty.ScaleX:
                    node.LocalScale = s with { X = v };
                    break;
                case AnimatedProperty.ScaleY:
                    node.LocalScale = s with { Y = v };
                    break;
                case AnimatedProperty.Scale:
                    node.LocalScale = new System.Numerics.Vector3(v, v, s.Z);
                    break;
                case AnimatedProperty.RotationZ:
                    node.LocalEulerAngles = node.LocalEulerAngles with { Z = v };
                    break;
                case AnimatedProperty.Alpha:
                    SetAlpha(node, v);
                    break;
                case AnimatedProperty.Active:
                    // Curves give numbers, so 0.5 and above means active.
                    node.SetActive(v >= 0.5f);
                    break;
                default:
                    break;
            }
        }
    }

    private Node? Bind(AnimationTrack track)
    {
        var key = (track.Path, track.Property);
        // A missing or destroyed node fails this test and is looked up again, so a node created
        // later under the same path gets picked up.
        if (_bindings.TryGetValue(key, out var bound) && bound.Node is { IsDestroyed: false })
            return bound.Node;
        var node = track.Path.Length == 0 ? Node : Node.Find(track.Path);
        _bindings[key] = (node, null);
        return node;
    }

    private static void SetAlpha(Node node, float alpha)
    {
        // Only the first kind found is changed, with a group taking precedence over the node's own
        // graphic.
        if (node.GetBehaviour<CanvasGroup>() is { } group)
            group.Alpha = alpha;
        else if (node.GetBehaviour<Graphic>() is { } graphic)
            graphic.Alpha = alpha;
        else if (node.GetBehaviour<SpriteRenderer>() is { } sprite)
            sprite.Alpha = alpha;
    }
}
