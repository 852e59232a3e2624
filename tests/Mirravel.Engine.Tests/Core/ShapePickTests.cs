using System.Numerics;

namespace Mirravel.Engine.Tests;

/// <summary>
/// A picture with a hit mask takes a tap by the shape it shows, placed, turned, scaled and flipped
/// as it is drawn; a gap in it lets the tap through to the collider below.
/// </summary>
public sealed class ShapePickTests : IDisposable
{
    // 10 × 10 pixels at 10 a unit, pivot 0.3 across: the picture spans x -0.3 to 0.7 and y -0.5 to
    // 0.5, and only its lower left quarter is solid (x -0.3 to 0.2, y -0.5 to 0).
    private static readonly Sprite Corner = new("corner", "tex", 0, 0, 10, 10, new Vector2(0.3f, 0.5f), 10f)
    {
        HitMask = SpriteHitMask.FromRgba(CornerPixels(), 10, 0, 0, 10, 10),
    };

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // The shaped node's own collider is a circle of 0.2; a plain round one of 1 lies behind it.
    [Theory]
    [InlineData(0f, 1f, false, 0f, -0.25f, "shaped")]
    [InlineData(0f, 1f, false, -0.25f, -0.45f, "shaped")]  // past its collider, on its picture
    [InlineData(0f, 1f, false, 0f, 0.15f, "behind")]       // in its collider, in a gap of its picture
    [InlineData(0f, 1f, false, 0.5f, 0.8f, "behind")]
    [InlineData(0f, 1f, false, 1.5f, 0f, null)]
    [InlineData(0f, 1f, true, 0f, 0.25f, "shaped")]        // flipped upside down about its pivot
    [InlineData(0f, 1f, true, 0f, -0.25f, "behind")]
    [InlineData(90f, 1f, false, 0.25f, 0f, "shaped")]      // turned a quarter to the left
    [InlineData(90f, 1f, false, -0.25f, 0f, "behind")]
    [InlineData(0f, 2f, false, 0.3f, -0.9f, "shaped")]
    public void ATapFollowsThePictureAndGoesThroughItsGaps(float turn, float scale, bool flipY, float x, float y, string? picked)
    {
        Round("behind", 1f);
        var shaped = Round("shaped", 0.2f);
        shaped.LocalEulerAngles = new Vector3(0f, 0f, turn);
        shaped.LocalScale = new Vector3(scale, scale, 1f);
        var picture = shaped.AddBehaviour<SpriteRenderer>();
        picture.Sprite = Corner;
        picture.FlipY = flipY;

        Assert.Equal(picked, _host.Runtime.Input.NodeAt(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void OfTwoShapesOverAPointTheOneDrawnOnTopTakesTheTapAndOnlyNodesWithACollider()
    {
        var under = Round("under", 0.2f).AddBehaviour<SpriteRenderer>();
        under.Sprite = Corner;
        var over = Round("over", 0.2f).AddBehaviour<SpriteRenderer>();
        over.Sprite = Corner;
        var flyer = new Node("flyer").AddBehaviour<SpriteRenderer>();
        flyer.Sprite = Corner;
        flyer.SortingOrder = 9;
        var point = new Vector2(0f, -0.25f);

        Assert.Equal("over", _host.Runtime.Input.NodeAt(point)?.Name);
        under.SortingOrder = 1;
        Assert.Equal("under", _host.Runtime.Input.NodeAt(point)?.Name);
    }

    private static Node Round(string name, float radius)
    {
        var node = new Node(name);
        node.AddBehaviour<Rigidbody2D>().BodyType = BodyKind.Static;
        node.AddBehaviour<CircleCollider2D>().Radius = radius;
        return node;
    }

    private static byte[] CornerPixels()
    {
        var rgba = new byte[10 * 10 * 4];
        for (var y = 5; y < 10; y++)
        {
            for (var x = 0; x < 5; x++)
                rgba[(((y * 10) + x) * 4) + 3] = 255;
        }

        return rgba;
    }
}
