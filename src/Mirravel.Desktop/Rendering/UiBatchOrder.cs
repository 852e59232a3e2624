using Mirravel.Engine;

namespace Mirravel.Desktop;

/// <summary>
/// The order a frame's UI draws go to the GPU in, chosen so that draws of one texture follow one
/// another (the GPU batch starts a new draw call at every change of texture) while every pixel
/// comes out as in tree order. A draw is lifted to one layer above the highest earlier draw of
/// another texture that it overlaps, and to at least the layer of an earlier overlapping draw of
/// its own texture; the draws are then given out by layer, texture and tree order. Two draws that
/// overlap therefore keep their order, and draws that touch no common pixel may pass each other.
/// A change of clip is a wall no draw crosses. Overlap is judged by axis-aligned bounds, which
/// the caller makes at least as large as what is drawn.
/// </summary>
public sealed class UiBatchOrder
{
    // Bounds are virtual-screen pixels; the grid only narrows down which earlier draws to test.
    // Cells past the screen's edges gather whatever lies beyond them, so nothing falls outside.
    private const float CellSize = 64f;
    private const int Columns = (VirtualScreen.Width / 64) + 3;
    private const int Rows = (VirtualScreen.Height / 64) + 3;
    private const int PackedBits = 21;
    private const int PackedMask = (1 << PackedBits) - 1;

    private readonly int[] _cellHead = new int[Columns * Rows];
    private readonly int[] _cellStamp = new int[Columns * Rows];
    private Draw[] _draws = new Draw[256];
    private int[] _order = new int[256];
    private ulong[] _keys = new ulong[256];
    private readonly Dictionary<uint, int> _ranks = [];
    private int[] _linkDraw = new int[1024];
    private int[] _linkNext = new int[1024];
    private int _links;
    private int _count;
    private int _segmentStart;
    private int _stamp;
    private bool _ordered;

    /// <summary>Draws added since the last <see cref="Clear"/>.</summary>
    public int Count => _count;

    public void Clear()
    {
        _count = 0;
        _segmentStart = 0;
        _ordered = false;
        StartSegment();
    }

    /// <summary>Adds the next draw in tree order: the texture it samples, its bounds (y down), and the clip it is drawn in.</summary>
    public void Add(uint texture, float minX, float minY, float maxX, float maxY, int clip)
    {
        if (_count == _draws.Length)
            Grow();
        if (_count > _segmentStart && _draws[_count - 1].Clip != clip)
        {
            _segmentStart = _count;
            StartSegment();
        }

        // Bounds that are not numbers could cover anything: they overlap every draw.
        if (!(minX <= maxX && minY <= maxY))
            (minX, minY, maxX, maxY) = (float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
        var index = _count++;
        ref var draw = ref _draws[index];
        draw = new Draw(minX, minY, maxX, maxY, texture, clip, 0, -1);
        var (left, right) = (Cell(minX, Columns), Cell(maxX, Columns));
        var (top, bottom) = (Cell(minY, Rows), Cell(maxY, Rows));
        var layer = 0;
        for (var row = top; row <= bottom; row++)
        {
            for (var column = left; column <= right; column++)
            {
                var cell = (row * Columns) + column;
                if (_cellStamp[cell] != _stamp)
                {
                    _cellStamp[cell] = _stamp;
                    _cellHead[cell] = -1;
                }

                for (var link = _cellHead[cell]; link >= 0; link = _linkNext[link])
                {
                    ref var earlier = ref _draws[_linkDraw[link]];
                    if (earlier.SeenBy == index)
                        continue;
                    earlier.SeenBy = index;
                    if (earlier.MinX < maxX && minX < earlier.MaxX && earlier.MinY < maxY && minY < earlier.MaxY)
                        layer = Math.Max(layer, earlier.Texture == texture ? earlier.Layer : earlier.Layer + 1);
                }

                Link(cell, index);
            }
        }

        draw.Layer = layer;
    }

    /// <summary>The draws' indices in the order to draw them; valid until the next <see cref="Add"/> or <see cref="Clear"/>.</summary>
    public ReadOnlySpan<int> Order()
    {
        if (!_ordered)
        {
            var start = 0;
            for (var i = 1; i <= _count; i++)
            {
                if (i < _count && _draws[i].Clip == _draws[start].Clip)
                    continue;
                SortSegment(start, i);
                start = i;
            }

            _ordered = true;
        }

        return _order.AsSpan(0, _count);
    }

    /// <summary>How many times the texture or the clip changes along <see cref="Order"/>, counting the first draw: the GPU batches it costs.</summary>
    public int Batches()
    {
        var order = Order();
        var batches = 0;
        for (var i = 0; i < order.Length; i++)
        {
            if (i == 0 || _draws[order[i]].Texture != _draws[order[i - 1]].Texture || _draws[order[i]].Clip != _draws[order[i - 1]].Clip)
                batches++;
        }

        return batches;
    }

    private void SortSegment(int start, int end)
    {
        // Packed into one number each, so the sort compares plain integers and allocates nothing.
        _ranks.Clear();
        for (var i = start; i < end; i++)
        {
            ref readonly var draw = ref _draws[i];
            if (!_ranks.TryGetValue(draw.Texture, out var rank))
                _ranks[draw.Texture] = rank = _ranks.Count;
            if (draw.Layer > PackedMask || rank > PackedMask || i > PackedMask)
            {
                // Past what a key holds: this part keeps tree order, which is always right.
                for (var j = start; j < end; j++)
                    _order[j] = j;
                return;
            }

            _keys[i] = ((ulong)(uint)draw.Layer << (2 * PackedBits)) | ((ulong)(uint)rank << PackedBits) | (uint)i;
        }

        _keys.AsSpan(start, end - start).Sort();
        for (var i = start; i < end; i++)
            _order[i] = (int)(_keys[i] & PackedMask);
        JoinLayers(start, end);

        // Grouping by layer can, rarely, split runs that tree order kept whole: then tree order it is.
        if (Batches(start, end) > TreeBatches(start, end))
        {
            for (var i = start; i < end; i++)
                _order[i] = i;
        }
    }

    /// <summary>
    /// Inside a layer no two draws of different textures overlap, so its textures may come in any
    /// order: each layer starts with the texture the layer before ended with, which saves a batch.
    /// </summary>
    private void JoinLayers(int start, int end)
    {
        var layerStart = start;
        while (layerStart < end)
        {
            var layer = _draws[_order[layerStart]].Layer;
            var layerEnd = layerStart;
            while (layerEnd < end && _draws[_order[layerEnd]].Layer == layer)
                layerEnd++;
            if (layerStart > start)
            {
                var carried = _draws[_order[layerStart - 1]].Texture;
                var from = layerStart;
                while (from < layerEnd && _draws[_order[from]].Texture != carried)
                    from++;
                var to = from;
                while (to < layerEnd && _draws[_order[to]].Texture == carried)
                    to++;
                if (from > layerStart && from < layerEnd)
                {
                    // Turns the carried texture's run to the front of the layer; the others keep their order.
                    _order.AsSpan(layerStart, from - layerStart).Reverse();
                    _order.AsSpan(from, to - from).Reverse();
                    _order.AsSpan(layerStart, to - layerStart).Reverse();
                }
            }

            layerStart = layerEnd;
        }
    }

    private int Batches(int start, int end)
    {
        var batches = 0;
        for (var i = start; i < end; i++)
            batches += i == start || _draws[_order[i]].Texture != _draws[_order[i - 1]].Texture ? 1 : 0;
        return batches;
    }

    private int TreeBatches(int start, int end)
    {
        var batches = 0;
        for (var i = start; i < end; i++)
            batches += i == start || _draws[i].Texture != _draws[i - 1].Texture ? 1 : 0;
        return batches;
    }

    private static int Cell(float at, int cells)
    {
        var cell = MathF.Floor(at / CellSize) + 1f;
        return cell <= 0f ? 0 : cell >= cells - 1 ? cells - 1 : (int)cell;
    }

    private void Link(int cell, int draw)
    {
        if (_links == _linkDraw.Length)
        {
            Array.Resize(ref _linkDraw, _links * 2);
            Array.Resize(ref _linkNext, _links * 2);
        }

        _linkDraw[_links] = draw;
        _linkNext[_links] = _cellHead[cell];
        _cellHead[cell] = _links++;
    }

    // A new stamp empties every cell at once; links are only ever reached through a cell.
    private void StartSegment()
    {
        _links = 0;
        _stamp++;
    }

    private void Grow()
    {
        Array.Resize(ref _draws, _draws.Length * 2);
        Array.Resize(ref _order, _draws.Length);
        Array.Resize(ref _keys, _draws.Length);
    }

    private record struct Draw(float MinX, float MinY, float MaxX, float MaxY, uint Texture, int Clip, int Layer, int SeenBy);
}
