using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

public sealed partial class PropCtrl
{
    /// <summary>The armed bombs whose reach meets the rectangle of half-extents <paramref name="rect"/> around <paramref name="pos"/>.</summary>
    public List<Node> GetAllBombItemWithinRectangle(Vector2 pos, Vector2 rect)
    {
        var found = new List<Node>();
        foreach (var node in mPropList)
        {
            if (ArmedBomb(node) is not { } bomb)
                continue;
            var p = node.Position;
            if (MathF.Abs(p.X - pos.X) <= rect.X + bomb.radius && MathF.Abs(p.Y - pos.Y) <= rect.Y + bomb.radius)
                found.Add(node);
        }

        return found;
    }

    /// <summary>The armed bombs whose reach meets the circle of <paramref name="radius"/> around <paramref name="pos"/>.</summary>
    public List<Node> GetAllPropWithinCircle(Vector3 pos, float radius)
    {
        var found = new List<Node>();
        foreach (var node in mPropList)
        {
            if (ArmedBomb(node) is { } bomb && FieldPlane.Distance(node.Position, pos) <= bomb.radius + radius)
                found.Add(node);
        }

        return found;
    }

    private static PropItem? ArmedBomb(Node node) =>
        !node.IsDestroyed && node.GetBehaviour<PropItem>() is { mIsDie: false } prop && IsBombType(prop.propType) ? prop : null;
}
