using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;

namespace Mirravel.Tests.Core;

/// <summary>
/// The rules a placed theme's container keeps, whatever its shape: its walls are one line that closes
/// the container up to the rim, and the fruits come in where that line holds them. Each problem names
/// the theme and what is wrong, in world units.
/// </summary>
internal static class ThemeShapeLint
{
    /// <summary>How far the game scatters a new fruit round its spawn point, each way.</summary>
    public const float SpawnScatter = 1f;

    private const float Slack = 0.02f;

    /// <param name="theme">The theme, placed as the loader places it.</param>
    /// <param name="spawn">Where fruits are made: the spawn point, raised by the refill's rise on a tall field.</param>
    /// <param name="rimY">The height the walls reach, under the counter.</param>
    public static IReadOnlyList<string> Check(Theme theme, Vector2 spawn, float rimY)
    {
        var name = theme.Node.Name;
        var problems = new List<string>();
        var edges = theme.Node.GetBehavioursInChildren<EdgeCollider2D>(includeInactive: true)
            .Where(e => theme.barrierContainer == null || !e.Node.IsDescendantOf(theme.barrierContainer)).ToList();
        if (edges.Count != 1 || edges[0].Points.Count < 3)
        {
            problems.Add($"{name}: its walls are {edges.Count} lines; the container is one line from the left rim to the right rim");
            return problems;
        }

        var line = edges[0].Points.Select(p => World(edges[0].Node, p + edges[0].Offset)).ToList();
        var (left, right) = line[0].X <= line[^1].X ? (line[0], line[^1]) : (line[^1], line[0]);
        foreach (var (end, side) in new[] { (left, "left"), (right, "right") })
        {
            if (end.Y < rimY - Slack)
                problems.Add($"{name}: the {side} wall ends at y {F(end.Y)}, under the rim at {F(rimY)}, so the pile spills over it");
        }

        var highest = line.Skip(1).SkipLast(1).DefaultIfEmpty(new Vector2(0f, float.MinValue)).MaxBy(p => p.Y);
        if (highest.Y > Math.Min(left.Y, right.Y) + Slack)
            problems.Add($"{name}: the walls rise to y {F(highest.Y)} at x {F(highest.X)}, over their ends, so a fruit can lodge outside the container");
        for (var i = 1; i < line.Count; i++)
        {
            for (var j = i + 2; j < line.Count; j++)
            {
                if (Crosses(line[i - 1], line[i], line[j - 1], line[j]))
                    problems.Add($"{name}: wall segments {i - 1} and {j - 1} cross, so the container is not one closed room");
            }
        }

        // Every point a new fruit may appear at must be held: inside the container, or over its mouth
        // (a tall field's refills drop in from well above the rim).
        Vector2[] corners = [spawn + new Vector2(-SpawnScatter, -SpawnScatter), spawn + new Vector2(SpawnScatter, -SpawnScatter), spawn + new Vector2(-SpawnScatter, SpawnScatter), spawn + new Vector2(SpawnScatter, SpawnScatter)];
        foreach (var corner in corners)
        {
            var overTheMouth = corner.X > left.X + Slack && corner.X < right.X - Slack && corner.Y >= rimY - Slack;
            var held = overTheMouth || ThemeBarrierLint.IsInside(corner, line);
            if (!held)
                problems.Add($"{name}: a fruit made at ({F(corner.X)}, {F(corner.Y)}) is not over or inside the container");
        }

        return problems;
    }

    private static Vector2 World(Node node, Vector2 local)
    {
        var p = node.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }

    private static bool Crosses(Vector2 p1, Vector2 q1, Vector2 p2, Vector2 q2)
    {
        static float Side(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        return Side(p1, q1, p2) * Side(p1, q1, q2) < 0f && Side(p2, q2, p1) * Side(p2, q2, q1) < 0f;
    }

    private static string F(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
