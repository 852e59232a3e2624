/*
 * Checks Math3d's line, segment, projection and rotation helpers on points simple enough to work
 * out by hand. The functions are static and need no running host. Degenerate input, such as a line
 * through two equal points, must give a defined result.
 */
using System.Numerics;
using NorvUtils;

namespace Mirravel.Tests.Foundation.Utils;

public sealed class Math3dTests
{
    /// <summary>
    /// In the fourth row the lines y = x and x + y = 3 meet at (1.5, 1.5), which lies past the end
    /// of both segments.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 2, 0, 2, 2, 0, true, 1, 1)]       // an X
    [InlineData(0, 0, 2, 0, 2, 0, 3, 1, true, 2, 0)]       // touching at an end
    [InlineData(0, 0, 2, 0, 0, 1, 2, 1, false, 0, 0)]      // parallel
    [InlineData(0, 0, 1, 1, 3, 0, 2, 1, false, 0, 0)]      // the lines cross, the segments do not
    [InlineData(0, 0, 0, 0, 0, 1, 1, 0, false, 0, 0)]      // a point is no segment
    public void SegmentsCrossOnlyWithinBoth(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, bool crosses, float px, float py)
    {
        Assert.Equal(crosses, Math3d.IsLineLineIntersection(new(ax, ay), new(bx, by), new(cx, cy), new(dx, dy)));
        // The differing z values show that only x and y count and that the result has z 0. No
        // crossing gives the zero vector, which a crossing at the origin would give too.
        var point = Math3d.LineLineIntersectionPoint(new(ax, ay, 5), new(bx, by, 5), new(cx, cy, 0), new(dx, dy, 0));
        Assert.Equal(new Vector3(px, py, 0), point);
    }

    [Theory]
    [InlineData(-1, 3, 0)]     // before the first end
    [InlineData(1, 3, 1)]
    [InlineData(4, -2, 2)]     // beyond the second end
    public void ProjectionOntoASegmentIsClamped(float x, float y, float expectedX)
    {
        var a = new Vector3(0, 0, 0);
        var b = new Vector3(2, 0, 0);

        Assert.Equal(new Vector3(expectedX, 0, 0), Math3d.ProjectPointOnLineSegment(a, b, new(x, y, 0)));
    }

    [Fact]
    public void LinesPointsAndTurns()
    {
        Assert.Equal(new Vector3(3, 0, 0), Math3d.GetNormalPointOnLine(new(3, 4, 0), Vector3.Zero, new(10, 0, 0)));
        // Two equal points define no direction, so the result is that point itself.
        Assert.Equal(new Vector3(1, 1, 1), Math3d.GetNormalPointOnLine(new(3, 4, 0), new(1, 1, 1), new(1, 1, 1)));
        // The direction has length 5, so it must be normalised: using it raw would give 15 * 5 =
        // 75 instead of 3. The point comes last here, but first in GetNormalPointOnLine.
        Assert.Equal(new Vector3(3, 0, 0), Math3d.ProjectPointOnLine(Vector3.Zero, new(5, 0, 0), new(3, 4, 0)));
        Assert.Equal(0, Math3d.PointOnWhichSideOfLineSegment(Vector3.Zero, Vector3.UnitX, Vector3.Zero));

        // A quarter turn about (1, 0) around z carries (2, 0) to (1, 1).
        var turned = Math3d.RotateRound(new(2, 0, 0), new(1, 0, 0), Vector3.UnitZ, 90);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 0), turned) < 1e-5f);

        Assert.True(Math3d.IsInsideLine(new(2, 0, 0), Vector3.Zero, 1, 0));
        Assert.False(Math3d.IsInsideLine(new Vector3(1, 0, 1), Vector3.Zero, new Vector3(2, 2, 0)));
        // The corner (1, 1) has length of about 1.414 and must be brought onto the unit circle.
        var corner = Math3d.SquareToCircle(Vector2.One);
        Assert.Equal(1f, corner.Length(), 5);
    }
}
