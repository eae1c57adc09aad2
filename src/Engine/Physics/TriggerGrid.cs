using PetalSpa.Engine.Mathx;

namespace PetalSpa.Engine.Physics;

/// <summary>
/// The broad phase: boxes are sorted into the square cells of a grid laid over them and only boxes sharing
/// a cell are compared, so the cost grows with the number of boxes, not its square. Nothing is allocated
/// once the buffers fit.
/// </summary>
internal sealed class TriggerGrid
{
    private const float SmallestCell = 128f;

    // Boxes spanning more cells than this are compared with every box instead of filling the grid.
    private const int MaxCellsPerBox = 64;

    private float _inverseCell;
    private float _originX;
    private float _originY;
    private int _columns;
    private int _rows;
    private int[] _cellStart = new int[64];
    private CellSpan[] _spans = new CellSpan[64];
    private TriggerBox[] _sorted = new TriggerBox[128];
    private int[] _large = new int[16];
    private int _largeCount;

    /// <summary>Adds the slot pair key of every two overlapping boxes of different objects.</summary>
    public void CollectPairs(TriggerBox[] boxes, int count, HashSet<long> into)
    {
        var cells = Fill(boxes, count);
        for (var c = 0; c < cells; c++)
        {
            var end = _cellStart[c + 1];
            for (var a = _cellStart[c]; a < end - 1; a++)
            {
                ref readonly var first = ref _sorted[a];
                for (var b = a + 1; b < end; b++)
                {
                    ref readonly var second = ref _sorted[b];
                    if (Touch(first, second) && OwnsPair(c, first.Rect, second.Rect))
                        into.Add(ContactSystem.Key(first.Slot, second.Slot));
                }
            }
        }

        for (var l = 0; l < _largeCount; l++)
        {
            var big = _large[l];
            for (var i = 0; i < count; i++)
            {
                // Two large boxes meet once, from the earlier one.
                if (i == big || (i < big && _spans[i].IsLarge))
                    continue;
                if (Touch(boxes[big], boxes[i]))
                    into.Add(ContactSystem.Key(boxes[big].Slot, boxes[i].Slot));
            }
        }
    }

    private static bool Touch(in TriggerBox a, in TriggerBox b) => a.Owner != b.Owner && a.Rect.Overlaps(b.Rect);

    // A pair shares every cell of its overlap; only the cell holding the overlap's lower-left corner reports it.
    private bool OwnsPair(int cell, in Rect a, in Rect b) =>
        Column(MathF.Max(a.MinX, b.MinX)) + Row(MathF.Max(a.MinY, b.MinY)) * _columns == cell;

    /// <summary>Sorts the boxes into cells (a counting sort) and returns the number of cells.</summary>
    private int Fill(TriggerBox[] boxes, int count)
    {
        _largeCount = 0;
        var (minX, minY, maxX, maxY) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var i = 0; i < count; i++)
        {
            var r = boxes[i].Rect;
            if (!IsFinite(r))
                continue;
            (minX, minY) = (MathF.Min(minX, r.MinX), MathF.Min(minY, r.MinY));
            (maxX, maxY) = (MathF.Max(maxX, r.MaxX), MathF.Max(maxY, r.MaxY));
        }

        if (minX > maxX)
            return 0;

        // Cells as small as useful, but never many more cells than boxes.
        var cell = SmallestCell;
        double columns, rows;
        while (true)
        {
            columns = Math.Floor((maxX - minX) / (double)cell) + 1;
            rows = Math.Floor((maxY - minY) / (double)cell) + 1;
            if (columns * rows <= 4.0 * count + 64)
                break;
            cell *= 2f;
        }

        (_inverseCell, _originX, _originY, _columns, _rows) = (1f / cell, minX, minY, (int)columns, (int)rows);
        var cells = (int)(columns * rows);
        if (_cellStart.Length < cells + 1)
            _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
        Array.Clear(_cellStart, 0, cells + 1);
        if (_spans.Length < count)
            _spans = new CellSpan[Math.Max(count, _spans.Length * 2)];

        // A counting sort: count each cell's entries, turn the counts into cell ends, then fill each cell
        // backwards so its count ends up as its start; _cellStart[cells] closes the last cell.
        var entries = 0;
        for (var i = 0; i < count; i++)
        {
            var r = boxes[i].Rect;
            var span = IsFinite(r) ? new CellSpan(Column(r.MinX), Row(r.MinY), Column(r.MaxX), Row(r.MaxY)) : CellSpan.None;
            _spans[i] = span;
            if (span.IsLarge)
            {
                if (span.IsFinite)
                {
                    if (_largeCount == _large.Length)
                        Array.Resize(ref _large, _large.Length * 2);
                    _large[_largeCount++] = i;
                }

                continue;
            }

            for (var y = span.Y0; y <= span.Y1; y++)
            {
                for (var x = span.X0; x <= span.X1; x++)
                    _cellStart[x + y * _columns]++;
            }

            entries += span.Cells;
        }

        for (var c = 1; c < cells; c++)
            _cellStart[c] += _cellStart[c - 1];
        _cellStart[cells] = entries;
        if (_sorted.Length < entries)
            _sorted = new TriggerBox[Math.Max(entries, _sorted.Length * 2)];

        for (var i = count - 1; i >= 0; i--)
        {
            var span = _spans[i];
            if (span.IsLarge)
                continue;
            for (var y = span.Y0; y <= span.Y1; y++)
            {
                for (var x = span.X0; x <= span.X1; x++)
                    _sorted[--_cellStart[x + y * _columns]] = boxes[i];
            }
        }

        return cells;
    }

    // Clamped, as the float product may round past the last cell the double count allowed for.
    private int Column(float x) => Math.Clamp((int)((x - _originX) * _inverseCell), 0, _columns - 1);

    private int Row(float y) => Math.Clamp((int)((y - _originY) * _inverseCell), 0, _rows - 1);

    private static bool IsFinite(in Rect r) =>
        float.IsFinite(r.MinX) && float.IsFinite(r.MinY) && float.IsFinite(r.MaxX) && float.IsFinite(r.MaxY);

    private readonly record struct CellSpan(int X0, int Y0, int X1, int Y1)
    {
        public static readonly CellSpan None = new(0, 0, -1, -1);

        public bool IsFinite => X1 >= X0;
        public int Cells => (X1 - X0 + 1) * (Y1 - Y0 + 1);

        // An unplaceable box counts as large, so it stays out of the grid.
        public bool IsLarge => !IsFinite || Cells > MaxCellsPerBox;
    }
}
