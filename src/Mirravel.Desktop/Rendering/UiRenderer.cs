using System.Numerics;
using Mirravel.Engine;
using Raylib_cs;
using Color = Mirravel.Engine.Color;
using Image = Mirravel.Engine.Image;

namespace Mirravel.Desktop;

/// <summary>
/// Draws the canvases after the world, by sorting order: images (simple, nine-sliced, filled
/// horizontally, vertically or radially) and labels, in tree order, faded by their canvas
/// groups and clipped by rectangle masks.
/// </summary>
public sealed class UiRenderer
{
    private const int RadialSegments = 48;

    private readonly TextureStore _textures;
    private readonly LabelCache _labels;
    private readonly CanvasOrder _order = new();
    private Letterbox _box;

    public UiRenderer(TextureStore textures, LabelCache labels)
    {
        _textures = textures;
        _labels = labels;
    }

    public int DrawnCount { get; private set; }

    public void Draw(EngineRuntime runtime, Letterbox box)
    {
        _box = box;
        DrawnCount = 0;
        // By index: a foreach over the interface would box an enumerator every frame.
        var canvases = _order.Collect(runtime);
        for (var i = 0; i < canvases.Count; i++)
            DrawTree(canvases[i].Node, canvases[i], 1f);
    }

    private void DrawTree(Node node, Canvas owner, float alpha)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (node != owner.Node && node.GetBehaviour<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true })
            return;   // drawn in its own turn
        if (node.GetBehaviour<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0.001f)
            return;

        var masked = node.GetBehaviour<RectMask>() is { IsActiveAndEnabled: true } && BeginMask(node);
        foreach (var behaviour in node.Behaviours)
        {
            switch (behaviour)
            {
                case Image { IsActiveAndEnabled: true } image:
                    DrawImage(image, alpha);
                    break;
                case Label { IsActiveAndEnabled: true } label:
                    DrawLabel(label, alpha);
                    break;
                default:
                    break;
            }
        }

        foreach (var child in node.Children)
            DrawTree(child, owner, alpha);
        if (masked)
            Raylib.EndScissorMode();
    }

    private bool BeginMask(Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetBehaviour<UiRect>()!.GetScreenCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var topLeft = _box.ScreenToWindow(new Vector2(min.X, max.Y));
        var bottomRight = _box.ScreenToWindow(new Vector2(max.X, min.Y));
        Raylib.BeginScissorMode((int)topLeft.X, (int)topLeft.Y, (int)MathF.Ceiling(bottomRight.X - topLeft.X), (int)MathF.Ceiling(bottomRight.Y - topLeft.Y));
        return true;
    }

    /// <summary>The graphic's rectangle in y-down virtual pixels, its pivot origin and rotation.</summary>
    private static (Rectangle Dest, Vector2 Origin, float Rotation) Placement(Graphic graphic)
    {
        var rect = graphic.Rect;
        var node = graphic.Node;
        var size = rect.Size * new Vector2(MathF.Abs(node.LossyScale.X), MathF.Abs(node.LossyScale.Y));
        var pivot = node.Position;
        var origin = new Vector2(rect.Pivot.X * size.X, (1f - rect.Pivot.Y) * size.Y);
        return (new Rectangle(pivot.X, VirtualScreen.Height - pivot.Y, size.X, size.Y), origin, -node.EulerAngles.Z);
    }

    private void DrawImage(Image image, float groupAlpha)
    {
        var color = image.Color.WithAlpha(image.Color.A * groupAlpha);
        if (color.A <= 0.001f)
            return;
        var (dest, origin, rotation) = Placement(image);
        if (dest.Width < 0.5f || dest.Height < 0.5f)
            return;
        var tint = WorldRenderer.ToRaylib(color);
        if (image.Sprite is not { } sprite || !_textures.TryGet(sprite.TextureName, out var texture))
        {
            // An image with no picture is a plain coloured panel, as the touch blocker is.
            if (image.Sprite == null)
                Raylib.DrawRectanglePro(dest, origin, rotation, tint);
            return;
        }

        var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        if (image.PreserveAspect && image.Type != ImageType.Sliced)
            (dest, origin) = FitAspect(dest, origin, sprite);
        switch (image.Type)
        {
            case ImageType.Sliced when !sprite.Border.IsEmpty:
                var patch = new NPatchInfo
                {
                    Source = source,
                    Left = sprite.Border.Left,
                    Top = sprite.Border.Top,
                    Right = sprite.Border.Right,
                    Bottom = sprite.Border.Bottom,
                    Layout = NPatchLayout.NinePatch,
                };
                Raylib.DrawTextureNPatch(texture, patch, dest, origin, rotation, tint);
                break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                DrawRadial(texture, source, dest, origin, image, tint);
                break;
            case ImageType.Filled:
                DrawLinearFill(texture, source, dest, origin, rotation, image, tint);
                break;
            default:
                Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
                break;
        }

        DrawnCount++;
    }

    private static (Rectangle, Vector2) FitAspect(Rectangle dest, Vector2 origin, Sprite sprite)
    {
        var aspect = sprite.Width / (float)sprite.Height;
        var w = dest.Width;
        var h = dest.Height;
        if (w / h > aspect)
            w = h * aspect;
        else
            h = w / aspect;
        var fx = origin.X / dest.Width;
        var fy = origin.Y / dest.Height;
        return (dest with { Width = w, Height = h }, new Vector2(fx * w, fy * h));
    }

    private static void DrawLinearFill(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Image image, Raylib_cs.Color tint)
    {
        var amount = image.FillAmount;
        if (amount <= 0f)
            return;
        var fromEnd = image.FillOrigin == 1;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            var cut = source.Width * (1f - amount);
            var cutDest = dest.Width * (1f - amount);
            source = fromEnd ? source with { X = source.X + cut, Width = source.Width - cut } : source with { Width = source.Width - cut };
            origin = fromEnd ? origin with { X = origin.X - cutDest } : origin;
            dest = dest with { Width = dest.Width - cutDest };
        }
        else
        {
            // Vertical fills grow upwards from the bottom (origin 0) or down from the top (origin 1).
            var cut = source.Height * (1f - amount);
            var cutDest = dest.Height * (1f - amount);
            source = fromEnd ? source with { Height = source.Height - cut } : source with { Y = source.Y + cut, Height = source.Height - cut };
            origin = fromEnd ? origin : origin with { Y = origin.Y - cutDest };
            dest = dest with { Height = dest.Height - cutDest };
        }

        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
    }

    // A fan of triangles from the centre, clipped to the rectangle's edge, sweeping from the top.
    private static void DrawRadial(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, Image image, Raylib_cs.Color tint)
    {
        var amount = image.FillAmount;
        if (amount <= 0f)
            return;
        var left = dest.X - origin.X;
        var top = dest.Y - origin.Y;
        var centre = new Vector2(left + (dest.Width / 2f), top + (dest.Height / 2f));
        var half = new Vector2(dest.Width / 2f, dest.Height / 2f);
        var segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * amount));
        var sweep = MathF.Tau * amount * (image.FillClockwise ? 1f : -1f);

        // Drawn as quads (each triangle with its last corner twice) so the batch stays in the mode
        // the other texture draws use; switching modes would reset their texture to the blank one.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = EdgePoint(0f);
        for (var i = 1; i <= segments; i++)
        {
            var next = EdgePoint(sweep * i / segments);
            // Counter-clockwise on screen, as the GPU keeps front faces; a clockwise fill sweeps the other way round.
            var (a, b) = image.FillClockwise ? (next, previous) : (previous, next);
            Vertex(centre);
            Vertex(a);
            Vertex(b);
            Vertex(b);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        Vector2 EdgePoint(float angle)
        {
            var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            var t = MathF.Min(dir.X == 0 ? float.MaxValue : half.X / MathF.Abs(dir.X), dir.Y == 0 ? float.MaxValue : half.Y / MathF.Abs(dir.Y));
            return centre + (dir * t);
        }

        void Vertex(Vector2 p)
        {
            var u = (source.X + ((p.X - left) / dest.Width * source.Width)) / texture.Width;
            var v = (source.Y + ((p.Y - top) / dest.Height * source.Height)) / texture.Height;
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    private void DrawLabel(Label label, float groupAlpha)
    {
        var alpha = label.Color.A * groupAlpha;
        if (alpha <= 0.001f)
            return;
        var (dest, origin, rotation) = Placement(label);

        // Rasterised at the window's scale, so text stays sharp in a large window.
        var scale = MathF.Max(1f, _box.Scale);
        var width = (int)MathF.Ceiling(dest.Width * scale);
        var height = (int)MathF.Ceiling(dest.Height * scale);
        if (!_labels.TryGet(label, width, height, scale, alpha, out var drawing))
            return;
        if (drawing.Composed is { } composed)
        {
            DrawComposed(drawing.Texture, composed, label, alpha, dest, origin, rotation, new Vector2(dest.Width / width, dest.Height / height));
        }
        else
        {
            var tint = drawing.HasOwnColors ? new Color(1f, 1f, 1f, alpha) : label.Color.WithAlpha(alpha);
            Raylib.DrawTexturePro(drawing.Texture, new Rectangle(0, 0, drawing.Texture.Width, drawing.Texture.Height), dest, origin, rotation, WorldRenderer.ToRaylib(tint));
        }

        DrawnCount++;
    }

    /// <summary>
    /// Draws a composed label's glyphs where its texture would go: each quad is placed from the
    /// label's pivot, so rotation and scale carry over, in the order the rasteriser draws them.
    /// </summary>
    private static void DrawComposed(Texture2D atlas, ComposedText composed, Label label, float alpha, Rectangle dest, Vector2 origin, float rotation, Vector2 pixel)
    {
        var fill = WorldRenderer.ToRaylib(label.Color.WithAlpha(alpha));
        var outline = label.OutlineColor is { } o ? WorldRenderer.ToRaylib(o.WithAlpha(o.A * alpha)) : fill;
        foreach (var quad in composed.Quads)
        {
            var target = new Rectangle(dest.X, dest.Y, quad.Target.Width * pixel.X, quad.Target.Height * pixel.Y);
            var offset = new Vector2(quad.Target.X * pixel.X, quad.Target.Y * pixel.Y);
            Raylib.DrawTexturePro(atlas, quad.Source, target, origin - offset, rotation, quad.IsOutline ? outline : fill);
        }
    }
}
