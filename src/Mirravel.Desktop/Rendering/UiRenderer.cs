using System.Numerics;
using Mirravel.Engine;
using Raylib_cs;
using Image = Mirravel.Engine.Image;

namespace Mirravel.Desktop;

/// <summary>
/// Draws the canvases after the world, by sorting order: images (simple, nine-sliced, filled
/// horizontally, vertically or radially) and labels, faded by their canvas groups and clipped by
/// rectangle masks (a mask inside a mask clips to both). The walk records the frame's draws
/// first; they reach the GPU in the order <see cref="UiBatchOrder"/> picks, which groups draws of
/// one texture without changing what tree order shows, so the GPU batch breaks less often.
/// </summary>
public sealed partial class UiRenderer
{
    // Bounds are widened by this much, in virtual pixels, so rounding on the GPU's side cannot
    // make a draw cover a pixel its bounds leave out.
    private const float BoundsMargin = 0.25f;

    private readonly TextureStore _textures;
    private readonly LabelCache _labels;
    private readonly CanvasOrder _order = new();
    private readonly UiBatchOrder _batch = new();
    private readonly List<WindowClip> _clips = [];
    private UiDrawCommand[] _commands = new UiDrawCommand[256];
    private int _commandCount;
    private int _clip;
    private Letterbox _box;

    public UiRenderer(TextureStore textures, LabelCache labels)
    {
        _textures = textures;
        _labels = labels;
    }

    /// <summary>Graphics drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>GPU batches the last frame's UI cost: changes of texture or clip along its draws.</summary>
    public int Batches { get; private set; }

    /// <summary>
    /// Draws the UI. The host has clipped drawing to the letterboxed screen; after a mask the
    /// renderer clips there again.
    /// </summary>
    public void Draw(EngineRuntime runtime, Letterbox box)
    {
        Record(runtime, box);
        Emit(null);
    }

    /// <summary>Walks the canvases and records the frame's draws, without touching the GPU batch.</summary>
    public void Record(EngineRuntime runtime, Letterbox box)
    {
        _box = box;
        _commandCount = 0;
        _batch.Clear();
        _clips.Clear();
        _clips.Add(WindowClip.Of(box));
        _clip = 0;

        // By index: a foreach over the interface would box an enumerator every frame.
        var canvases = _order.Collect(runtime);
        for (var i = 0; i < canvases.Count; i++)
            Walk(canvases[i].Node, canvases[i], 1f);
    }

    private void Walk(Node node, Canvas owner, float alpha)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (node != owner.Node && node.GetBehaviour<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true })
            return;   // drawn in its own turn
        if (node.GetBehaviour<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0.001f)
            return;

        var outer = _clip;
        if (node.GetBehaviour<RectMask>() is { IsActiveAndEnabled: true })
        {
            _clips.Add(_clips[outer].Intersect(MaskClip(node)));
            _clip = _clips.Count - 1;
        }

        // Nothing inside a mask that shows nothing can be seen.
        if (!_clips[_clip].IsEmpty)
        {
            foreach (var behaviour in node.Behaviours)
            {
                switch (behaviour)
                {
                    case Image { IsActiveAndEnabled: true } image:
                        RecordImage(image, alpha);
                        break;
                    case Label { IsActiveAndEnabled: true } label:
                        RecordLabel(label, alpha);
                        break;
                    default:
                        break;
                }
            }

            foreach (var child in node.Children)
                Walk(child, owner, alpha);
        }

        _clip = outer;
    }

    private WindowClip MaskClip(Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetBehaviour<UiRect>()!.GetScreenCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var topLeft = _box.ScreenToWindow(new Vector2(min.X, max.Y));
        var bottomRight = _box.ScreenToWindow(new Vector2(max.X, min.Y));
        return new WindowClip((int)topLeft.X, (int)topLeft.Y, (int)MathF.Ceiling(bottomRight.X - topLeft.X), (int)MathF.Ceiling(bottomRight.Y - topLeft.Y));
    }

    /// <summary>
    /// Keeps a draw for the frame unless it lies wholly outside its clip, where it could not show.
    /// <paramref name="min"/> and <paramref name="max"/> bound what it covers, in y-down virtual pixels.
    /// </summary>
    private bool Record(in UiDrawCommand command, Vector2 min, Vector2 max)
    {
        min -= new Vector2(BoundsMargin);
        max += new Vector2(BoundsMargin);
        if (!_clips[_clip].Touches(_box, min, max))
            return false;
        if (_commandCount == _commands.Length)
            Array.Resize(ref _commands, _commands.Length * 2);
        ref var kept = ref _commands[_commandCount++];
        kept = command;
        kept.Clip = _clip;
        _batch.Add(command.Texture.Id, min.X, min.Y, max.X, max.Y, _clip);
        return true;
    }

    /// <summary>Submits the recorded draws in batch order.</summary>
    public void Emit(DrawTally? tally)
    {
        var order = _batch.Order();
        var clip = 0;
        for (var i = 0; i < order.Length; i++)
        {
            ref readonly var command = ref _commands[order[i]];
            if (command.Clip != clip)
            {
                clip = command.Clip;
                _clips[clip].Apply();
                tally?.Break();
            }

            Submit(command);
            tally?.Add(command.Texture.Id, QuadCount(command), command.Dest.Width * command.Dest.Height);
        }

        if (clip != 0)
        {
            _clips[0].Apply();
            tally?.Break();
        }

        DrawnCount = order.Length;
        Batches = _batch.Batches();
    }

    /// <summary>The smallest axis-aligned box round a quad placed as the GPU places it: its pivot at the destination's corner, turned about it.</summary>
    private static (Vector2 Min, Vector2 Max) QuadBounds(Rectangle dest, Vector2 origin, float rotation)
    {
        var near = -origin;
        var far = new Vector2(dest.Width, dest.Height) - origin;
        var at = new Vector2(dest.X, dest.Y);
        if (rotation == 0f)
            return (at + Vector2.Min(near, far), at + Vector2.Max(near, far));
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        var a = Turn(near.X, near.Y);
        var b = Turn(far.X, near.Y);
        var c = Turn(near.X, far.Y);
        var d = Turn(far.X, far.Y);
        return (at + Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), at + Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));

        Vector2 Turn(float x, float y) => new((x * cos) - (y * sin), (x * sin) + (y * cos));
    }
}
