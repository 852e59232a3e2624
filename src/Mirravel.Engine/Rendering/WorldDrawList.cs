namespace Mirravel.Engine;

/// <summary>
/// The world's enabled sprite renderers and particle systems, kept in draw order so drawing a
/// frame walks no tree and allocates nothing. Each joins when it is enabled and leaves when it is
/// disabled, deactivated or destroyed; a node moved in the tree marks the tree order stale, and
/// the next <see cref="Prepare"/> numbers the tree again. Sorting keys are plain fields the game
/// may set at any time, so each frame checks the order in one pass and sorts only when a key moved.
/// </summary>
/// <remarks>
/// Sprites draw by sorting layer, then sorting order, then tree order; particle systems by sorting
/// order, then tree order. Tree order is depth first through the active scene, then the kept one.
/// </remarks>
public sealed class WorldDrawList
{
    private readonly EngineRuntime _runtime;
    private readonly SlotList<SpriteRenderer> _sprites = new(SlotKind.Draw);
    private readonly SlotList<ParticleSystem> _particles = new(SlotKind.Draw);
    private readonly Comparison<SpriteRenderer> _spriteOrder = CompareSprites;
    private readonly Comparison<ParticleSystem> _particleOrder = CompareParticles;
    private bool _treeOrderStale;

    internal WorldDrawList(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>The enabled sprite renderers in draw order, as of the last <see cref="Prepare"/>.</summary>
    public ReadOnlySpan<SpriteRenderer> Sprites => _sprites.Items!;

    /// <summary>The enabled particle systems in draw order, as of the last <see cref="Prepare"/>.</summary>
    public ReadOnlySpan<ParticleSystem> ParticleSystems => _particles.Items!;

    /// <summary>Brings the lists up to date for drawing: gaps closed, tree order renumbered if it moved, sorted if a key changed.</summary>
    public void Prepare()
    {
        _sprites.Compact();
        _particles.Compact();
        if (_treeOrderStale)
        {
            _treeOrderStale = false;
            NumberTree();
            _sprites.Sort(_spriteOrder);
            _particles.Sort(_particleOrder);
            return;
        }

        if (!InOrder(Sprites, _spriteOrder))
            _sprites.Sort(_spriteOrder);
        if (!InOrder(ParticleSystems, _particleOrder))
            _particles.Sort(_particleOrder);
    }

    internal void Add(SpriteRenderer renderer)
    {
        // Nothing walks the lists between draws, and a host that never draws must not let them grow.
        _sprites.CompactIfFull();
        _sprites.Add(renderer);
        _treeOrderStale = true;
    }

    internal void Remove(SpriteRenderer renderer) => _sprites.Remove(renderer);

    internal void Add(ParticleSystem system)
    {
        _particles.CompactIfFull();
        _particles.Add(system);
        _treeOrderStale = true;
    }

    internal void Remove(ParticleSystem system) => _particles.Remove(system);

    /// <summary>A node joined, left or moved among its siblings: tree order must be counted again.</summary>
    internal void TreeChanged() => _treeOrderStale = true;

    private static bool InOrder<T>(ReadOnlySpan<T> items, Comparison<T> order)
    {
        for (var i = 1; i < items.Length; i++)
        {
            if (order(items[i - 1], items[i]) > 0)
                return false;
        }

        return true;
    }

    private void NumberTree()
    {
        // Anything the walk does not reach (it should not happen) draws last rather than at a stale place.
        foreach (var renderer in Sprites)
            renderer.DrawTreeIndex = int.MaxValue;
        foreach (var system in ParticleSystems)
            system.DrawTreeIndex = int.MaxValue;
        var index = 0;
        foreach (var root in _runtime.Scenes.ActiveScene.Roots)
            Number(root, ref index);
        foreach (var root in _runtime.Scenes.PersistentScene.Roots)
            Number(root, ref index);
    }

    private static void Number(Node node, ref int index)
    {
        if (!node.ActiveInHierarchy)
            return;
        foreach (var behaviour in node.Behaviours)
        {
            if (behaviour is SpriteRenderer renderer)
                renderer.DrawTreeIndex = index++;
            else if (behaviour is ParticleSystem system)
                system.DrawTreeIndex = index++;
        }

        foreach (var child in node.Children)
            Number(child, ref index);
    }

    private static int CompareSprites(SpriteRenderer a, SpriteRenderer b)
    {
        var c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0)
            return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.DrawTreeIndex.CompareTo(b.DrawTreeIndex);
    }

    private static int CompareParticles(ParticleSystem a, ParticleSystem b)
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.DrawTreeIndex.CompareTo(b.DrawTreeIndex);
    }
}
