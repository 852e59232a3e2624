using System.Numerics;
using Mirravel.Engine;
using Raylib_cs;
using Color = Mirravel.Engine.Color;

namespace Mirravel.Desktop;

/// <summary>
/// Draws the world's sprites through the main camera onto the virtual screen, in the order the
/// runtime's draw list keeps: by sorting layer, then sorting order, then tree order. Coordinates
/// handed to the GPU are virtual-screen pixels with y down; the window's 2D camera letterboxes them.
/// The frame's quads are recorded first and submitted after, so the host can tell from their
/// signature that a frame would look like the last one and leave it undrawn.
/// </summary>
public sealed class WorldRenderer
{
    private static readonly Vector2[] OutlineOffsets =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    ];

    /// <summary>The texture particles without a sprite of their own are drawn with.</summary>
    public const string SoftDotTexture = "builtin/soft-dot";

    private readonly TextureStore _textures;
    private readonly SilhouetteShader? _silhouette;

    // Neighbours in draw order mostly share an atlas: the last lookup of this frame is kept.
    private string? _lastTextureName;
    private Texture2D _lastTexture;
    private WorldQuad[] _quads = new WorldQuad[1024];
    private int _quadCount;

    public WorldRenderer(TextureStore textures, SilhouetteShader? silhouette)
    {
        _textures = textures;
        _silhouette = silhouette is { IsReady: true } ? silhouette : null;
    }

    /// <summary>Sprites drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Records and submits the frame's world at once.</summary>
    public void Draw(EngineRuntime runtime)
    {
        Record(runtime);
        Emit(null);
    }

    /// <summary>Works out the frame's quads, in draw order, without touching the GPU batch.</summary>
    public void Record(EngineRuntime runtime)
    {
        // The runtime keeps its drawn parts in order as they come and go; no tree walk per frame.
        var list = runtime.DrawList;
        list.Prepare();
        var sprites = list.Sprites;
        var particles = list.ParticleSystems;
        var view = Camera.MainView;
        DrawnCount = 0;
        _quadCount = 0;
        _lastTextureName = null;

        // Particle systems draw among the sprites at their sorting order.
        var p = 0;
        foreach (var renderer in sprites)
        {
            if (renderer.Sprite == null || renderer.Color.A <= 0.001f)
                continue;
            while (p < particles.Length && particles[p].SortingOrder < renderer.SortingOrder)
                DrawParticles(particles[p++], view);
            if (Draw(renderer, view))
                DrawnCount++;
        }

        while (p < particles.Length)
            DrawParticles(particles[p++], view);
    }

    private void DrawParticles(ParticleSystem system, CameraView view)
    {
        // A system on a canvas belongs to the user interface, not to the world.
        if (system.ParticleCount == 0 || system.Node.GetBehaviourInParent<Canvas>() != null)
            return;
        var sprite = system.Sprite;
        if (!_textures.TryGet(sprite?.TextureName ?? SoftDotTexture, out var texture))
            return;
        var source = sprite == null ? new Rectangle(0, 0, texture.Width, texture.Height) : new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        var pixelsPerUnit = 1f / view.UnitsPerPixel;
        var offset = system.SimulateInWorldSpace ? System.Numerics.Vector3.Zero : system.Node.Position;
        foreach (ref readonly var particle in system.Particles)
        {
            var size = particle.Size * pixelsPerUnit;
            if (size < 0.5f || particle.Color.A <= 0.004f)
                continue;
            var screen = view.WorldToScreen(particle.Position + offset);
            var dest = new Rectangle(screen.X, VirtualScreen.Height - screen.Y, size, size);
            Add(texture, source, dest, new Vector2(size / 2f, size / 2f), -particle.Rotation, ToRaylib(particle.Color), false);
        }

        DrawnCount++;
    }

    private bool Draw(SpriteRenderer renderer, CameraView view)
    {
        var sprite = renderer.Sprite!;
        if (!ReferenceEquals(sprite.TextureName, _lastTextureName))
        {
            if (!_textures.TryGet(sprite.TextureName, out _lastTexture))
            {
                _lastTextureName = null;
                return false;
            }

            _lastTextureName = sprite.TextureName;
        }

        var texture = _lastTexture;
        var node = renderer.Node;
        var scale = node.LossyScale;
        var pixelsPerUnit = 1f / view.UnitsPerPixel;
        var width = sprite.WorldSize.X * MathF.Abs(scale.X) * pixelsPerUnit;
        var height = sprite.WorldSize.Y * MathF.Abs(scale.Y) * pixelsPerUnit;
        if (width < 0.01f || height < 0.01f)
            return false;

        var screen = view.WorldToScreen(DrawPosition(node));
        var flipX = renderer.FlipX ^ (scale.X < 0);
        var flipY = renderer.FlipY ^ (scale.Y < 0);
        var source = new Rectangle(sprite.X, sprite.Y, flipX ? -sprite.Width : sprite.Width, flipY ? -sprite.Height : sprite.Height);
        var pivotX = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        var pivotY = flipY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y;
        var origin = new Vector2(pivotX * width, (1f - pivotY) * height);
        var destination = new Rectangle(screen.X, VirtualScreen.Height - screen.Y, width, height);

        // Counter-clockwise in the world is clockwise on a y-down screen.
        var rotation = -node.EulerAngles.Z;

        if (renderer.HasOutline)
        {
            var glow = ToRaylib(renderer.OutlineColor.WithAlpha(renderer.OutlineColor.A * renderer.Color.A));
            var thickness = MathF.Max(3f, width * 0.04f);
            foreach (var offset in OutlineOffsets)
            {
                var shifted = destination with { X = destination.X + (offset.X * thickness), Y = destination.Y + (offset.Y * thickness) };
                Add(texture, source, shifted, origin, rotation, glow, _silhouette != null);
            }
        }

        Add(texture, source, destination, origin, rotation, ToRaylib(renderer.Color), false);
        return true;
    }

    private void Add(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Raylib_cs.Color tint, bool silhouette)
    {
        if (_quadCount == _quads.Length)
            Array.Resize(ref _quads, _quads.Length * 2);
        _quads[_quadCount++] = new WorldQuad(texture, source, dest, origin, rotation, tint, silhouette);
    }

    /// <summary>Adds the recorded quads to the frame's signature.</summary>
    public void Sign(FrameSignature signature)
    {
        signature.Add(_quadCount);
        for (var i = 0; i < _quadCount; i++)
        {
            ref readonly var quad = ref _quads[i];
            signature.Add((int)quad.Texture.Id | (quad.Silhouette ? 1 << 30 : 0));
            signature.Add(quad.Source);
            signature.AddPlace(quad.Dest);
            signature.AddPlace(quad.Origin);
            signature.AddTurn(quad.Rotation);
            signature.Add(quad.Tint);
        }
    }

    /// <summary>Submits the recorded quads; the outlines' run of quads is drawn with the silhouette shader.</summary>
    public void Emit(DrawTally? tally)
    {
        var shaded = false;
        for (var i = 0; i < _quadCount; i++)
        {
            ref readonly var quad = ref _quads[i];
            if (quad.Silhouette != shaded)
            {
                shaded = quad.Silhouette;
                if (shaded)
                    Raylib.BeginShaderMode(_silhouette!.Shader);
                else
                    Raylib.EndShaderMode();
                tally?.Break(shader: true);
            }

            Raylib.DrawTexturePro(quad.Texture, quad.Source, quad.Dest, quad.Origin, quad.Rotation, quad.Tint);
            tally?.Add(quad.Texture.Id, 1, quad.Dest.Width * quad.Dest.Height);
        }

        if (shaded)
        {
            Raylib.EndShaderMode();
            tally?.Break(shader: true);
        }
    }

    private readonly record struct WorldQuad(Texture2D Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation, Raylib_cs.Color Tint, bool Silhouette);

    // Bodies moved by physics are drawn between their last two steps, so motion stays smooth at any refresh rate.
    private static Vector3 DrawPosition(Node node)
    {
        if (node.GetBehaviour<Rigidbody2D>() is { InWorld: true, BodyType: BodyKind.Dynamic } body)
        {
            var p = body.InterpolatedPosition;
            return new Vector3(p.X, p.Y, node.Position.Z);
        }

        return node.Position;
    }

    internal static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)Math.Clamp(c.R * 255f, 0f, 255f), (byte)Math.Clamp(c.G * 255f, 0f, 255f), (byte)Math.Clamp(c.B * 255f, 0f, 255f), (byte)Math.Clamp(c.A * 255f, 0f, 255f));
}
