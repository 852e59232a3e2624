using System.Numerics;
using Raylib_cs;

namespace Mirravel.Desktop;

/// <summary>The GPU's half: one recorded draw handed to the batch.</summary>
public sealed partial class UiRenderer
{
    private const int RadialSegments = 48;

    private static void Submit(in UiDrawCommand command)
    {
        switch (command.Kind)
        {
            case UiDrawKind.Rectangle:
                Raylib.DrawRectanglePro(command.Dest, command.Origin, command.Rotation, command.Tint);
                break;
            case UiDrawKind.NinePatch:
                var border = command.Border;
                var patch = new NPatchInfo
                {
                    Source = command.Source,
                    Left = border.Left,
                    Top = border.Top,
                    Right = border.Right,
                    Bottom = border.Bottom,
                    Layout = NPatchLayout.NinePatch,
                };
                Raylib.DrawTextureNPatch(command.Texture, patch, command.Dest, command.Origin, command.Rotation, command.Tint);
                break;
            case UiDrawKind.Radial:
                DrawRadial(command);
                break;
            case UiDrawKind.Composed:
                DrawComposed(command);
                break;
            default:
                Raylib.DrawTexturePro(command.Texture, command.Source, command.Dest, command.Origin, command.Rotation, command.Tint);
                break;
        }
    }

    private static int QuadCount(in UiDrawCommand command) => command.Kind switch
    {
        UiDrawKind.NinePatch => 9,
        UiDrawKind.Radial => Math.Max(1, (int)MathF.Ceiling(RadialSegments * command.Image!.FillAmount)),
        UiDrawKind.Composed => command.Composed!.Quads.Count,
        _ => 1,
    };

    // A fan of triangles from the centre, clipped to the rectangle's edge, sweeping from the top.
    private static void DrawRadial(in UiDrawCommand command)
    {
        var (texture, source, dest, origin, tint) = (command.Texture, command.Source, command.Dest, command.Origin, command.Tint);
        var image = command.Image!;
        var amount = image.FillAmount;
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

    /// <summary>Draws a composed label's glyphs where its texture would go, in the order the rasteriser draws them.</summary>
    private static void DrawComposed(in UiDrawCommand command)
    {
        foreach (var quad in command.Composed!.Quads)
        {
            var (target, origin) = GlyphPlacement(command, quad);
            Raylib.DrawTexturePro(command.Texture, quad.Source, target, origin, command.Rotation, quad.IsOutline ? command.Outline : command.Tint);
        }
    }
}
