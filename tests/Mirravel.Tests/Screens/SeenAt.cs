using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Tests.Screens;

/// <summary>
/// What the player sees at a point of the world: the last sprite the world's draw order paints over
/// it, found from the drawn rectangles as the window's renderer lays them out (pivot, turn, scale).
/// </summary>
internal static class SeenAt
{
    public static SpriteRenderer? Top(EngineRuntime runtime, Vector2 world)
    {
        runtime.DrawList.Prepare();
        var sprites = runtime.DrawList.Sprites;
        for (var i = sprites.Length - 1; i >= 0; i--)
        {
            var renderer = sprites[i];
            if (renderer.Sprite is { } sprite && renderer.Color.A > 0.001f && renderer.Node.ActiveInHierarchy && Covers(renderer, sprite, world))
                return renderer;
        }

        return null;
    }

    private static bool Covers(SpriteRenderer renderer, Sprite sprite, Vector2 world)
    {
        var local = renderer.Node.InverseTransformPoint(new Vector3(world, renderer.Node.Position.Z));
        var size = sprite.WorldSize;
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        return local.X >= left && local.X <= left + size.X && local.Y >= bottom && local.Y <= bottom + size.Y;
    }
}
