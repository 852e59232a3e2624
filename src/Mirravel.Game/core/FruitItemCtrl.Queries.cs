using System.Numerics;
using Mirravel.Engine;
using NorvUtils;

namespace Mirravel.Game;

public sealed partial class FruitItemCtrl
{
    /// <summary>Height of one row of the end-of-level bomb points.</summary>
    public const float BombRowHeight = 1.5f;

    /// <summary>Bomb points of a row stand this much farther apart for every point already taken in it.</summary>
    public const float BombSpacingStep = 2f;

    /// <summary>Fruits above this height are not on the field yet (still falling in).</summary>
    public const float FieldTop = 100f;

    public List<Node> GetAllFruit()
    {
        var all = new List<Node>();
        foreach (var list in fruitArr.Values)
            all.AddRange(list);
        return all;
    }

    public Dictionary<int, List<Node>> GetAllFruitLife() => fruitLifeArr;

    /// <summary>The recorded list of that code itself, not a copy; an empty list when the code has none.</summary>
    public List<Node> GetTargetGroupByType(int typeId) => fruitArr.TryGetValue(typeId, out var list) ? list : [];

    /// <summary>The recorded list of a uniformly drawn kind of the level that has fruits on the field; empty when none has.</summary>
    public List<Node> GetTargetGroupByRandomType()
    {
        var candidates = new List<List<Node>>();
        foreach (var kind in fruitInfo.Values)
        {
            if (fruitArr.TryGetValue(kind.typeId, out var list) && list.Count > 0 && !candidates.Contains(list))
                candidates.Add(list);
        }

        return candidates.Count == 0 ? [] : candidates[MyRandom.Range(0, candidates.Count)];
    }

    public Node? GetRandomFruitItemLife()
    {
        var i = 0;
        var count = fruitLifeArr.Count;
        foreach (var list in fruitLifeArr.Values)
        {
            var r = MyRandom.Range(0, count);
            if (i == count - 1 || r == i || r == i + 1)
                return list.Count == 0 ? null : list[MyRandom.Range(0, list.Count)];
            i++;
        }

        return null;
    }

    /// <summary>A uniformly drawn live fruit of any kind; none when no fruit is live.</summary>
    public Node? GetAnyFruitItemLife()
    {
        var count = 0;
        foreach (var list in fruitLifeArr.Values)
            count += list.Count;
        if (count == 0)
            return null;
        var k = MyRandom.Range(0, count);
        foreach (var list in fruitLifeArr.Values)
        {
            if (k < list.Count)
                return list[k];
            k -= list.Count;
        }

        return null;
    }

    /// <summary>Up to <paramref name="num"/> live fruits in random order, none of code <paramref name="exitTypeId"/> (-1: any code).</summary>
    public List<Node> GetRandomFruitItemsLifeSpecified(int num, int exitTypeId)
    {
        var all = new List<Node>();
        foreach (var list in fruitLifeArr.Values)
        {
            foreach (var node in list)
            {
                if (!all.Contains(node))
                    all.Add(node);
            }
        }

        // Every fruit leaves its place: a magic prop never turns the same corner of the field twice.
        for (var k = all.Count - 1; k >= 1; k--)
        {
            var j = MyRandom.Range(0, k);
            (all[k], all[j]) = (all[j], all[k]);
        }

        var result = new List<Node>(Math.Max(0, Math.Min(num, all.Count)));
        foreach (var node in all)
        {
            if (result.Count >= num)
                break;
            if (exitTypeId != -1 && node.GetBehaviour<FruitItem>()?.typeId == exitTypeId)
                continue;
            result.Add(node);
        }

        return result;
    }

    public List<Node> GetAllFruitWithinRectangle(Vector2 pos, Vector2 rect)
    {
        var found = new List<Node>();
        foreach (var list in fruitArr.Values)
        {
            foreach (var node in list)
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
        foreach (var list in fruitArr.Values)
        {
            foreach (var node in list)
            {
                if (node.GetBehaviour<FruitItem>() is { isDie: false } fruit && FieldPlane.Distance(node.Position, pos) <= (fruit.diameter / 2f) + radius)
                    found.Add(node);
            }
        }

        return found;
    }

    /// <summary>For each code, the places its fruits move to so that every kind gathers in a band of its own, from the left.</summary>
    public Dictionary<int, List<Vector3>> GetAllFruitPosBySort()
    {
        var pool = GetAllFruit();
        var origin = new Vector3(-Screen.Width, -Screen.Height, 0f);
        var result = new Dictionary<int, List<Vector3>>();
        foreach (var (code, fruits) in fruitArr)
        {
            SortByOriginPos(pool, origin);
            var places = new List<Vector3>(fruits.Count);
            for (var k = 0; k < fruits.Count && pool.Count > 0; k++)
            {
                places.Add(pool[0].Position);
                pool.RemoveAt(0);
            }

            result[code] = places;
            origin = GetOriginPos(pool);
        }

        return result;
    }

    public Node? GetYMinFruitItem()
    {
        Node? lowest = null;
        var lowestY = FieldTop;
        foreach (var list in fruitArr.Values)
        {
            foreach (var node in list)
            {
                var y = node.Position.Y;
                if (y < lowestY)
                {
                    lowest = node;
                    lowestY = y;
                }
            }
        }

        return lowest;
    }

    /// <summary>
    /// The fruits that get a bomb when the level is passed: in rows 1.5 high, fruits spaced ever
    /// wider along each row, the whole in a uniformly shuffled order.
    /// </summary>
    public List<Node> GetAllBombPointFruitItem()
    {
        var all = GetAllFruit();
        if (all.Count == 0)
            return all;
        var g = float.MaxValue;
        foreach (var node in all)
            g = MathF.Min(g, node.Position.Y);

        var rowKeys = new List<int>();
        var rows = new Dictionary<int, List<Node>>();
        foreach (var node in all)
        {
            var key = (int)((node.Position.Y - g) / BombRowHeight);
            if (!rows.TryGetValue(key, out var row))
            {
                rows[key] = row = [];
                rowKeys.Add(key);
            }

            row.Add(node);
        }

        var points = new List<Node>();
        foreach (var key in rowKeys)
        {
            var row = rows[key];
            var taken = 1;
            var lastX = row[0].Position.X;
            points.Add(row[0]);
            foreach (var node in row)
            {
                var x = node.Position.X;
                if (MathF.Abs(x - lastX) >= BombSpacingStep * taken)
                {
                    points.Add(node);
                    lastX = x;
                    taken++;
                }
            }
        }

        // The trails leave in this order: a uniform shuffle from the game's seeded source keeps
        // the show varied and a seeded run repeatable.
        MyRandom.Instance.random.Shuffle(points);
        return points;
    }

    private static void SortByOriginPos(List<Node> group, Vector3 posOrigin) =>
        group.Sort((a, b) => Vector3.Distance(a.Position, posOrigin).CompareTo(Vector3.Distance(b.Position, posOrigin)));

    private static Vector3 GetOriginPos(List<Node> group)
    {
        if (group.Count == 0)
            return Vector3.Zero;
        var best = group[0].Position;
        foreach (var node in group)
        {
            if (node.Position.X < best.X)
                best = node.Position;
        }

        return best;
    }
}
