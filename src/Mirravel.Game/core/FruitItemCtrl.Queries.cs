using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

public sealed partial class FruitItemCtrl
{
    public List<Node> GetAllFruit()
    {
        // Not built yet.
        return [];
    }

    public Dictionary<int, List<Node>> GetAllFruitLife() => fruitLifeArr;

    /// <summary>The recorded list of that code itself, not a copy.</summary>
    public List<Node> GetTargetGroupByType(int typeId)
    {
        // Not built yet.
        return [];
    }

    public List<Node> GetTargetGroupByRandomType()
    {
        // Not built yet.
        return [];
    }

    public Node? GetRandomFruitItemLife()
    {
        // Not built yet.
        return null;
    }

    public List<Node> GetRandomFruitItemsLifeSpecified(int num, int exitTypeId)
    {
        // Not built yet.
        return [];
    }

    public List<Node> GetAllFruitWithinRectangle(Vector2 pos, Vector2 rect)
    {
        var found = new List<Node>();
        foreach (var fruits in fruitArr.Values)
        {
            foreach (var node in fruits)
            {
                if (node.GetBehaviour<FruitItem>() is not { isDie: false } fruit)
                    continue;
                var p = node.Position;
                var half = fruit.diameter / 2f;
                if (MathF.Abs(p.X - pos.X) <= rect.X + half && MathF.Abs(p.Y - pos.Y) <= rect.Y + half)
                    found.Add(node);
            }
        }

        return found;
    }

    public List<Node> GetAllFruitWithinCircle(Vector3 pos, float radius)
    {
        var found = new List<Node>();
        foreach (var fruits in fruitArr.Values)
        {
            foreach (var node in fruits)
            {
                if (node.GetBehaviour<FruitItem>() is { isDie: false } fruit && Vector3.Distance(node.Position, pos) <= (fruit.diameter / 2f) + radius)
                    found.Add(node);
            }
        }

        return found;
    }

    public Dictionary<int, List<Vector3>> GetAllFruitPosBySort()
    {
        // Not built yet.
        return [];
    }

    public Node? GetYMinFruitItem()
    {
        // Not built yet.
        return null;
    }

    public List<Node> GetAllBombPointFruitItem()
    {
        // Not built yet.
        return [];
    }

    private static void SortByOriginPos(List<Node> group, Vector3 posOrigin)
    {
        // Not built yet.
    }

    private static Vector3 GetOriginPos(List<Node> group)
    {
        // Not built yet.
        return Vector3.Zero;
    }
}
