using System.Numerics;
using Mirravel.Engine;

namespace Mirravel.Game;

/// <summary>What one blast reaches: hit fruits, the ring of fruits just outside, bombs and barriers, each without repeats.</summary>
public sealed class BlastSets
{
    public List<Node> Hits { get; } = [];

    public List<Node> Ring { get; } = [];

    public List<Node> Bombs { get; } = [];

    public List<Node> Barriers { get; } = [];

    /// <summary>Appends the nodes of <paramref name="found"/> that <paramref name="into"/> does not hold yet, in order.</summary>
    public static void AddAll(List<Node> into, List<Node> found)
    {
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(found);
        foreach (var node in found)
        {
            if (!into.Contains(node))
                into.Add(node);
        }
    }

    /// <summary>Nearest first; fruits at one distance keep the order they were found in.</summary>
    public void SortHitsFrom(Vector3 centre)
    {
        var sorted = Hits.OrderBy(fruit => FieldPlane.Distance(fruit.Position, centre)).ToList();
        Hits.Clear();
        Hits.AddRange(sorted);
    }
}
