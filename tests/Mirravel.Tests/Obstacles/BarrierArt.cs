using System.Numerics;
using Mirravel.Assets.Art;
using Mirravel.Engine;

namespace Mirravel.Tests.Obstacles;

/// <summary>
/// The painted atlases the barrier templates draw from, painted once for the test run and put into
/// a headless runtime's sprite library as the loading screen puts them, with their pixels kept so
/// a test can measure what a picture shows.
/// </summary>
internal static class BarrierArt
{
    public static readonly string[] AtlasNames = ["barriers", "fruits", "fx"];

    private static readonly Lazy<Dictionary<string, PaintedAtlas>> Painted = new(() =>
        AtlasNames.ToDictionary(n => n, n => ArtLibrary.Paint(n) ?? throw new InvalidOperationException($"no painter for atlas '{n}'")));

    public static void InstallInto(EngineRuntime runtime)
    {
        foreach (var painted in Painted.Value.Values)
        {
            var atlas = new SpriteAtlas(painted.Name);
            foreach (var s in painted.Sprites)
                atlas.Add(new Sprite(s.Name, "atlas/" + painted.Name, s.X, s.Y, s.Width, s.Height, new Vector2(s.PivotX, s.PivotY), s.PixelsPerUnit));
            runtime.Sprites.Add(atlas);
        }
    }

    /// <summary>Half the width of the picture's solid part (alpha over half), in world units at scale 1.</summary>
    public static float VisibleHalfWidth(string atlasName, string spriteName)
    {
        var atlas = Painted.Value[atlasName];
        var sprite = atlas.Find(spriteName) ?? throw new InvalidOperationException($"atlas '{atlasName}' has no '{spriteName}'");
        int left = int.MaxValue, right = int.MinValue;
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                if (atlas.Rgba[((((sprite.Y + y) * atlas.Width) + sprite.X + x) * 4) + 3] <= 128)
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        }

        return right < left ? 0f : (right - left + 1) / 2f / sprite.PixelsPerUnit;
    }
}
