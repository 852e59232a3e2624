using System.Numerics;
using Mirravel.Engine;
using Raylib_cs;
using Color = Mirravel.Engine.Color;
using Image = Mirravel.Engine.Image;

namespace Mirravel.Desktop;

/// <summary>The tree walk's half: what each graphic draws, where, and what it covers.</summary>
public sealed partial class UiRenderer
{
    /// <summary>The graphic's rectangle in y-down virtual pixels, its pivot origin and rotation.</summary>
    private static (Rectangle Dest, Vector2 Origin, float Rotation) Placement(Graphic graphic)
    {
        // The node's y runs up and the draw's y runs down, so the position, the pivot's height and
        // the turn are all flipped. A pivot at 0 (the bottom) on a 40 high rectangle gives an
        // origin of 40 from the top. A mirrored scale counts by its size only.
        var rect = graphic.Rect;
        var node = graphic.Node;
        var size = rect.Size * new Vector2(MathF.Abs(node.LossyScale.X), MathF.Abs(node.LossyScale.Y));
        var pivot = node.Position;
        var origin = new Vector2(rect.Pivot.X * size.X, (1f - rect.Pivot.Y) * size.Y);
        return (new Rectangle(pivot.X, VirtualScreen.Height - pivot.Y, size.X, size.Y), origin, -node.EulerAngles.Z);
    }

    private void RecordImage(Image image, float groupAlpha)
    {
        var color = image.Color.WithAlpha(image.Color.A * groupAlpha);
        if (color.A <= 0.001f)
            return;
        var (dest, origin, rotation) = Placement(image);
        // Also keeps FitAspect's divisions by width and height away from zero.
        if (dest.Width < 0.5f || dest.Height < 0.5f)
            return;
        var command = new UiDrawCommand { Dest = dest, Origin = origin, Rotation = rotation, Tint = WorldRenderer.ToRaylib(color) };
        // A sprite whose texture cannot be had draws nothing; only an image without a sprite
        // becomes a panel.
        if (image.Sprite is not { } sprite || !_textures.TryGet(sprite.TextureName, out var texture))
        {
            // An image with no picture is a plain coloured panel, as the touch blocker is.
            if (image.Sprite == null)
            {
                command.Kind = UiDrawKind.Rectangle;
                // Submit does not read this for a rectangle; it is set so that Record gives the
                // batch order the id of the texture raylib draws shapes with.
                command.Texture = Raylib.GetShapesTexture();
                var (min, max) = QuadBounds(dest, origin, rotation);
                Record(command, min, max);
            }

            return;
        }

        command.Texture = texture;
        command.Source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        if (image.PreserveAspect && image.Type != ImageType.Sliced)
            (command.Dest, command.Origin) = FitAspect(dest, origin, sprite);
        switch (image.Type)
        {
            // A sliced image with an empty border falls through to the plain quad.
            case ImageType.Sliced when !sprite.Border.IsEmpty:
                command.Kind = UiDrawKind.NinePatch;
                command.Border = sprite.Border;
                break;
            // Has to stand before the general filled case, which would otherwise take radial fills
            // too.
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                if (image.FillAmount <= 0f)
                    return;
                command.Kind = UiDrawKind.Radial;
                command.Image = image;
                // The fan is drawn upright inside the rectangle, whatever the turn.
                command.Rotation = 0f;
                break;
            case ImageType.Filled:
                if (image.FillAmount <= 0f)
                    return;
                command.Kind = UiDrawKind.Quad;
                LinearFill(ref command, image);
                break;
            default:
                command.Kind = UiDrawKind.Quad;
                break;
        }

        // Measured from the command, not from the first placement, because fitting, filling and
        // the radial case may have changed its rectangle, origin or rotation.
        var (low, high) = QuadBounds(command.Dest, command.Origin, command.Rotation);
        Record(command, low, high);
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
        // The pivot keeps its relative place in the smaller rectangle. A square sprite in 200 by
        // 100 with origin (100, 50) becomes 100 by 100 with origin (50, 50).
        var fx = origin.X / dest.Width;
        var fy = origin.Y / dest.Height;
        return (dest with { Width = w, Height = h }, new Vector2(fx * w, fy * h));
    }

    /// <summary>Cuts the picture and its rectangle down to the filled part.</summary>
    private static void LinearFill(ref UiDrawCommand command, Image image)
    {
        var (source, dest, origin) = (command.Source, command.Dest, command.Origin);
        var amount = image.FillAmount;
        var fromEnd = image.FillOrigin == 1;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            var cut = source.Width * (1f - amount);
            var cutDest = dest.Width * (1f - amount);
            source = fromEnd ? source with { X = source.X + cut, Width = source.Width - cut } : source with { Width = source.Width - cut };
            // Taking the cut from the origin moves the left edge right while the pivot stays put.
            // At width 100, origin 50 and amount 0.25, the cut is 75 and the origin -25, so the
            // last quarter is drawn where it was, from 25 to 50 past the pivot.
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

        (command.Source, command.Dest, command.Origin) = (source, dest, origin);
    }

    private void RecordLabel(Label label, float groupAlpha)
    {
        var alpha = label.Color.A * groupAlpha;
        if (alpha <= 0.001f)
            return;
        var (dest, origin, rotation) = Placement(label);

        // Rasterised at the window's scale, so text stays sharp in a large window, and at the
        // label's own size: a scale on it or its parents (a punch, a popup growing in) stretches
        // the picture like any other graphic's, so text grows with its box and an animation
        // rasterises nothing while it plays.
        var scale = MathF.Max(1f, _box.Scale);
        var own = label.Rect.Size;
        var width = (int)MathF.Ceiling(own.X * scale);
        var height = (int)MathF.Ceiling(own.Y * scale);
        if (!_labels.TryGet(label, width, height, scale, alpha, out var drawing))
            return;
        var command = new UiDrawCommand { Texture = drawing.Texture, Dest = dest, Origin = origin, Rotation = rotation };
        if (drawing.Composed is { } composed)
        {
            command.Kind = UiDrawKind.Composed;
            command.Composed = composed;
            command.Pixel = new Vector2(dest.Width / width, dest.Height / height);
            command.Tint = WorldRenderer.ToRaylib(label.Color.WithAlpha(alpha));
            command.Outline = label.OutlineColor is { } o ? WorldRenderer.ToRaylib(o.WithAlpha(o.A * alpha)) : command.Tint;
            var (min, max) = ComposedBounds(command);
            Record(command, min, max);
        }
        else
        {
            var tint = drawing.HasOwnColors ? new Color(1f, 1f, 1f, alpha) : label.Color.WithAlpha(alpha);
            command.Kind = UiDrawKind.Quad;
            command.Source = new Rectangle(0, 0, drawing.Texture.Width, drawing.Texture.Height);
            command.Tint = WorldRenderer.ToRaylib(tint);
            var (min, max) = QuadBounds(dest, origin, rotation);
            Record(command, min, max);
        }
    }

    /// <summary>What a composed label's glyphs cover: they may reach past its rectangle.</summary>
    private static (Vector2 Min, Vector2 Max) ComposedBounds(in UiDrawCommand command)
    {
        // Starts inside out so the first glyph sets both corners; with no glyphs it is returned
        // that way.
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var quad in command.Composed!.Quads)
        {
            // The same placement DrawComposed uses, so the box follows the glyphs as drawn.
            var (target, origin) = GlyphPlacement(command, quad);
            var (low, high) = QuadBounds(target, origin, command.Rotation);
            min = Vector2.Min(min, low);
            max = Vector2.Max(max, high);
        }

        return (min, max);
    }

    /// <summary>Where a glyph goes: placed from the label's pivot, so rotation and scale carry over.</summary>
    private static (Rectangle Target, Vector2 Origin) GlyphPlacement(in UiDrawCommand command, GlyphQuad quad)
    {
        var (dest, pixel) = (command.Dest, command.Pixel);
        var target = new Rectangle(dest.X, dest.Y, quad.Target.Width * pixel.X, quad.Target.Height * pixel.Y);
        var offset = new Vector2(quad.Target.X * pixel.X, quad.Target.Y * pixel.Y);
        // The glyph still turns about the label's pivot, and its offset goes into the origin
        // instead. With origin 50, a glyph at pixel 20 and a pixel size of 0.5, the origin becomes
        // 40, which is 10 right of the label's left edge.
        return (target, command.Origin - offset);
    }
}
