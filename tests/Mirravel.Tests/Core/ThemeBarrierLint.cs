/*
 * Measures a theme's barriers with plain geometry, without running physics, and returns the broken
 * rules as text. Check reads the walls, tests each piece on its own, compares the item limits, and
 * hands every group to CheckGroup, which tests its camera stop, its line and the row of pieces
 * from wall to wall. Colliders are first turned into capsules in world space, so a single Distance
 * serves circles, edges and boxes alike. The pieces must already have their final scale when Check
 * is called, because sizes are read as they stand.
 */
using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using Mirravel.Game;

namespace Mirravel.Tests.Core;

/// <summary>
/// The rules a theme's barriers keep (content/CSVRoot/README.md, "Building a barrier theme"), checked on a
/// copy of the theme whose pieces were set up as the level start sets them up (their scale follows their
/// hits). Each problem names the theme and the piece or group, so the designer can go straight to it.
/// </summary>
internal static class ThemeBarrierLint
{
    /// <summary>Two shapes closer than this count as touching: the lint reads rounded numbers.</summary>
    public const float Touch = 0.02f;

    /// <summary>
    /// An opening must pass this many fruits side by side: through a narrower one the pile arches,
    /// fruits wedged across it from both sides, and none falls (measured on the tall themes).
    /// </summary>
    public const float OpeningFruits = 2f;

    /// <summary>Every broken rule of <paramref name="theme"/>'s barriers; empty when they are sound.</summary>
    public static IReadOnlyList<string> Check(Theme theme, float fruitDiameter)
    {
        var problems = new List<string>();
        var name = theme.Node.Name;
        if (theme.barrierContainer is not { } container)
            return problems;

        // Walls are edge colliders outside the barrier container. The capsules serve for
        // distances, and the outline holds the same points as a polygon for the inside test.
        var walls = WallShapes(theme.Node, container);
        var outline = Outline(theme.Node, container);
        var fragile = 0;
        foreach (var piece in Pieces(container))
        {
            // Breakable pieces are counted before the collider test, so one without a collider
            // still takes up room in the item limit below.
            if (piece.GetBehaviour<BarrierFragileBase>() != null)
                fragile++;
            var shapes = Shapes(piece);
            if (shapes.Count == 0)
            {
                problems.Add($"{name}: piece {piece.Path} has no collider, so fruits fall through it");
                continue;
            }

            // Distance is negative by the depth of the overlap: a circle of radius 1.17 centred
            // 0.3 from a wall of radius 0.1 gives 0.3 - 1.17 - 0.1 = -0.97.
            if (walls.Count > 0 && Distance(shapes, walls) < -Touch)
                problems.Add($"{name}: piece {piece.Path} overlaps the walls by {-Distance(shapes, walls):0.00}");
            // A piece wholly beyond the wall overlaps nothing, so the distance above cannot catch
            // it. The ends of its segments are tested without their radius, and fewer than three
            // points make no polygon to test against.
            if (outline.Count > 2 && shapes.Any(s => !IsInside(s.A, outline) || !IsInside(s.B, outline)))
                problems.Add($"{name}: piece {piece.Path} is not inside the walls");
        }

        // Breakable pieces use up part of maxItemNum: 40 less 4 leaves 36, too few for 38 first
        // fruits.
        if (theme.maxItemNum - fragile < theme.initFruitNum)
            problems.Add($"{name}: maxItemNum {theme.maxItemNum} less its {fragile} breakable pieces leaves no room for initFruitNum {theme.initFruitNum}: the refills stop short");

        var groups = container.GetBehavioursInChildren<BarrierGroup>();
        if (groups.Count > 0 && !groups.Any(g => g.isLastPoint))
            problems.Add($"{name}: no barrier group is marked isLastPoint, so the loader places the tall field by its lowest point and the top section lies above the view");
        foreach (var group in groups)
            CheckGroup(theme, group, walls, fruitDiameter, problems);
        return problems;
    }

    private static void CheckGroup(Theme theme, BarrierGroup group, List<Capsule> walls, float fruitDiameter, List<string> problems)
    {
        var where = $"{theme.Node.Name}: group {group.Node.Path}";
        var line = group.Node.Position.Y;
        if (group.trsNextPoint == null)
        {
            problems.Add($"{where} has no trsNextPoint, so the camera stays put when it breaks");
        }
        else
        {
            // The last group's stop is worked out from the field's lowest point, so the height of
            // its trsNextPoint is ignored; a missing posMin counts as 0. Other groups stop at the
            // point itself.
            var stop = group.isLastPoint
                ? (theme.posMin?.Position.Y ?? 0f) + CameraView.DefaultHalfHeight - ThemeCtrl.BottomMargin
                : group.trsNextPoint.Position.Y;
            if (stop >= line)
                problems.Add($"{where}: its camera stop y {F(stop)} is not below its line y {F(line)}");
        }

        // Left is the piece's leftmost extent, radius included, and orders the row below. Pieces
        // without shapes are left out, as Check has already reported them.
        var pieces = new List<(Node Node, List<Capsule> Shapes, float Left)>();
        for (var i = 0; i < group.Node.ChildCount; i++)
        {
            var piece = group.Node.GetChild(i);
            var shapes = Shapes(piece);
            if (shapes.Count > 0)
                pieces.Add((piece, shapes, shapes.Min(s => Math.Min(s.A.X, s.B.X) - s.R)));
        }

        if (pieces.Count == 0)
        {
            problems.Add($"{where} has no pieces");
            return;
        }

        // The extents include the radius: circles of 1.17 at y 7 reach from 5.83 to 8.17, so a
        // line at 10 is reported.
        var bottom = pieces.Min(p => p.Shapes.Min(s => Math.Min(s.A.Y, s.B.Y) - s.R));
        var top = pieces.Max(p => p.Shapes.Max(s => Math.Max(s.A.Y, s.B.Y) + s.R));
        if (line < bottom - Touch || line > top + Touch)
            problems.Add($"{where}: its line y {F(line)} is outside its pieces ({F(bottom)} to {F(top)}), so the watch counts the wrong fruits as fallen through");

        // Children may stand in any order in the theme, and the checks below take neighbours in
        // the list for neighbours in the row.
        pieces.Sort((a, b) => a.Left.CompareTo(b.Left));
        var row = pieces.Select(p => p.Shapes).ToList();
        // Without walls there is nothing to close the row against, and Distance to an empty list
        // would return float.MaxValue.
        if (walls.Count == 0)
            return;

        // The row closes its section: wall, pieces, wall, each touching the next.
        var gaps = new List<float> { Distance(row[0], walls) };
        // Gap i lies to the left of piece i, and one more follows the last piece, so four pieces
        // give five gaps. Between relies on this numbering.
        for (var i = 1; i < row.Count; i++)
            gaps.Add(Distance(row[i - 1], row[i]));
        gaps.Add(Distance(row[^1], walls));
        for (var i = 0; i < gaps.Count; i++)
        {
            if (gaps[i] > Touch)
                problems.Add($"{where}: a gap of {F(gaps[i])} {Between(pieces, i)} lets fruits through before it breaks");
        }

        // And any one piece broken opens it wide enough for the pile to pour through, or the watch never sees six fall.
        for (var i = 0; i < row.Count; i++)
        {
            var left = i == 0 ? walls : row[i - 1];
            var right = i == row.Count - 1 ? walls : row[i + 1];
            // Measures between what stands on either side of piece i, as if it were gone. Six
            // circles of radius 1.17 spaced 1.372 leave 2 * 1.372 - 2.34 = 0.40, far below the 2.2
            // that two fruits of 1.10 need.
            var opening = Distance(left, right);
            if (opening < OpeningFruits * fruitDiameter)
                problems.Add($"{where}: with {pieces[i].Node.Name} broken the opening is {F(opening)}, narrower than two fruits of {F(fruitDiameter)}, so the pile arches over it");
        }
    }

    // A theme's pieces: the direct children of its groups, and the loose pieces beside them.
    private static IEnumerable<Node> Pieces(Node container)
    {
        for (var i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i);
            if (child.GetBehaviour<BarrierGroup>() == null)
            {
                // A child that is not a group counts as a loose piece and is returned itself,
                // while a group is replaced by its children. Colliders deeper down are still
                // found, because Shapes searches the whole piece.
                yield return child;
                continue;
            }

            for (var j = 0; j < child.ChildCount; j++)
                yield return child.GetChild(j);
        }
    }

    private static string Between(List<(Node Node, List<Capsule> Shapes, float Left)> pieces, int gap) =>
        gap == 0 ? $"between the wall and {pieces[0].Node.Name}"
        : gap == pieces.Count ? $"between {pieces[^1].Node.Name} and the wall"
        : $"between {pieces[gap - 1].Node.Name} and {pieces[gap].Node.Name}";

    /// <summary>
    /// The invariant culture keeps the decimal point, so the text does not change with the
    /// machine's language.
    /// </summary>
    private static string F(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);

    private static List<Capsule> WallShapes(Node theme, Node container)
    {
        var shapes = new List<Capsule>();
        foreach (var edge in theme.GetBehavioursInChildren<EdgeCollider2D>(includeInactive: true))
        {
            // Edges under the container belong to pieces; counted as walls, they would make a
            // piece overlap itself.
            if (!edge.Node.IsDescendantOf(container))
                AddEdge(edge, shapes);
        }

        return shapes;
    }

    // The walls' line closed across the open top, as the pour test reads it.
    private static List<Vector2> Outline(Node theme, Node container)
    {
        var points = new List<Vector2>();
        foreach (var edge in theme.GetBehavioursInChildren<EdgeCollider2D>(includeInactive: true))
        {
            if (edge.Node.IsDescendantOf(container))
                continue;
            // Points keep the order of their collider, which the polygon depends on; IsInside
            // joins the last one back to the first.
            foreach (var local in edge.Points)
                points.Add(World(edge.Node, local + edge.Offset));
        }

        return points;
    }

    private static List<Capsule> Shapes(Node piece)
    {
        var shapes = new List<Capsule>();
        foreach (var collider in piece.GetBehavioursInChildren<Collider2D>(includeInactive: true))
        {
            // A trigger does not hold fruits up, so a piece with nothing but triggers counts as
            // having no collider.
            if (collider.IsTrigger)
                continue;
            switch (collider)
            {
                case CircleCollider2D circle:
                    // A circle is a segment of no length, with both ends at its centre and the
                    // radius already scaled to the world.
                    var c = World(circle.Node, circle.Offset);
                    shapes.Add(new Capsule(c, c, circle.WorldRadius));
                    break;
                case EdgeCollider2D edge:
                    AddEdge(edge, shapes);
                    break;
                case BoxCollider2D box:
                    var h = box.Size / 2f;
                    Vector2[] corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
                    // The four sides become segments without thickness, and % 4 joins the last
                    // corner to the first.
                    for (var i = 0; i < 4; i++)
                        shapes.Add(new Capsule(World(box.Node, box.Offset + corners[i]), World(box.Node, box.Offset + corners[(i + 1) % 4]), 0f));
                    break;
            }
        }

        return shapes;
    }

    private static void AddEdge(EdgeCollider2D edge, List<Capsule> shapes)
    {
        // Joins each point to the one before it, so four points give three capsules and a single
        // point gives none.
        for (var i = 1; i < edge.Points.Count; i++)
            shapes.Add(new Capsule(World(edge.Node, edge.Points[i - 1] + edge.Offset), World(edge.Node, edge.Points[i] + edge.Offset), edge.EdgeRadius));
    }

    private static Vector2 World(Node node, Vector2 local)
    {
        // The node's transform applies its position, rotation and scale, so shapes from different
        // nodes can be compared.
        var p = node.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }

    // The clearance between two sets of shapes: negative where they overlap.
    private static float Distance(List<Capsule> a, List<Capsule> b)
    {
        // The start value is returned unchanged when either list is empty, so callers check for
        // shapes and walls first.
        var best = float.MaxValue;
        foreach (var x in a)
        {
            foreach (var y in b)
                best = Math.Min(best, SegmentDistance(x.A, x.B, y.A, y.B) - x.R - y.R);
        }

        return best;
    }

    private static float SegmentDistance(Vector2 p1, Vector2 q1, Vector2 p2, Vector2 q2)
    {
        // Crossing segments have no distance between them although their ends may lie far apart.
        // When they do not cross, the shortest way starts at an end of one of them, so four
        // end-to-segment distances are enough.
        if (Crosses(p1, q1, p2, q2))
            return 0f;
        return Math.Min(
            Math.Min(PointDistance(p1, p2, q2), PointDistance(q1, p2, q2)),
            Math.Min(PointDistance(p2, p1, q1), PointDistance(q2, p1, q1)));
    }

    private static float PointDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        // t is where p falls along the segment, held between its ends: for a (0,0), b (1,0) and p
        // (2,1) it is 2, cut to 1, and the distance is 1.41. A circle's segment has length 0, and
        // the test keeps that from dividing by zero.
        var t = length == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return Vector2.Distance(p, a + (t * ab));
    }

    private static bool Crosses(Vector2 p1, Vector2 q1, Vector2 p2, Vector2 q2)
    {
        // The sign tells on which side of the line through a and b the point c lies. Segments
        // cross when each has the other's ends on opposite sides; a mere touch gives 0 and is left
        // to the end distances, which find 0 as well.
        static float Side(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        return Side(p1, q1, p2) * Side(p1, q1, q2) < 0f && Side(p2, q2, p1) * Side(p2, q2, q1) < 0f;
    }

    /// <summary>Whether <paramref name="p"/> lies inside the closed polygon (the even-odd rule).</summary>
    internal static bool IsInside(Vector2 p, List<Vector2> polygon)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            // Counts the sides crossed by a ray going right from p. In a box from x -4.7 to 4.7, a
            // point at x 0 crosses one side and is inside, and one at x 7 crosses none. The first
            // condition also rules out level sides, so the division is never by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
                inside = !inside;
        }

        return inside;
    }

    /// <summary>
    /// The points within R of the segment from A to B. A and B coincide for a circle, and R is 0
    /// for the sides of a box.
    /// </summary>
    private readonly record struct Capsule(Vector2 A, Vector2 B, float R);
}
