namespace PetalSpa.Desktop.Art;

/// <summary>
/// Packs rectangles like <see cref="ShelfPacker"/>, tallest first, but each where its top ends lowest on the
/// outline of what is already placed, on the first page it fits: a short picture fills the space beside a
/// tall one, where a shelf leaves it empty (the menu's first page: a quarter unused on shelves, under a tenth here). Many
/// pages of mixed pictures can come out smaller on shelves, so the layout tries both.
/// </summary>
public static class OutlinePacker
{
    private const int Gutter = ShelfPacker.Gutter;

    /// <summary>Onto pages of a given width and greatest height; every rectangle must fit one with its gutter.</summary>
    public static (PackedRect[] Places, List<(int Width, int Height)> Pages) PackInto(IReadOnlyList<(int Width, int Height)> sizes, int pageWidth, int pageHeight)
    {
        var places = new PackedRect[sizes.Count];
        var outlines = new List<Outline>();
        var order = ShelfPacker.TallestFirst(sizes);
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            var (cellW, cellH) = ShelfPacker.Cell(w, h, pageWidth, pageHeight);
            var page = 0;
            (int X, int Y) at = (-1, -1);
            for (; page < outlines.Count; page++)
            {
                at = outlines[page].Find(cellW, cellH, pageHeight);
                if (at.X >= 0)
                    break;
            }

            if (page == outlines.Count)
            {
                outlines.Add(new Outline(pageWidth));
                at = (0, 0);
            }

            outlines[page].Place(at.X, at.Y, cellW, cellH);
            places[i] = new PackedRect(page, at.X + Gutter, at.Y + Gutter, w, h);
        }

        return (places, [.. outlines.Select(o => (o.UsedWidth, o.UsedHeight))]);
    }

    /// <summary>The top edge of what one page holds so far, as runs of equal height from left to right.</summary>
    private sealed class Outline(int width)
    {
        private readonly List<(int X, int Y, int Width)> _runs = [(0, 0, width)];

        public int UsedWidth { get; private set; }
        public int UsedHeight { get; private set; }

        /// <summary>Where a cell's top ends lowest (then leftmost), or (-1, -1) where it does not fit.</summary>
        public (int X, int Y) Find(int cellW, int cellH, int pageHeight)
        {
            (int X, int Y) best = (-1, -1);
            var bestTop = int.MaxValue;
            for (var start = 0; start < _runs.Count; start++)
            {
                var x = _runs[start].X;
                if (x + cellW > width)
                    break;
                var y = 0;
                for (var k = start; k < _runs.Count && _runs[k].X < x + cellW; k++)
                    y = Math.Max(y, _runs[k].Y);
                if (y + cellH <= pageHeight && y + cellH < bestTop)
                {
                    bestTop = y + cellH;
                    best = (x, y);
                }
            }

            return best;
        }

        public void Place(int x, int y, int cellW, int cellH)
        {
            var right = x + cellW;
            var merged = new List<(int X, int Y, int Width)>(_runs.Count + 2);
            foreach (var run in _runs)
            {
                var end = run.X + run.Width;
                if (end <= x || run.X >= right)
                {
                    merged.Add(run);
                    continue;
                }

                if (run.X < x)
                    merged.Add((run.X, run.Y, x - run.X));
                if (run.X <= x)
                    merged.Add((x, y + cellH, cellW));
                if (end > right)
                    merged.Add((right, run.Y, end - right));
            }

            _runs.Clear();
            foreach (var run in merged)
            {
                if (_runs.Count > 0 && _runs[^1].Y == run.Y)
                    _runs[^1] = (_runs[^1].X, run.Y, _runs[^1].Width + run.Width);
                else
                    _runs.Add(run);
            }

            UsedWidth = Math.Max(UsedWidth, right);
            UsedHeight = Math.Max(UsedHeight, y + cellH);
        }
    }
}
