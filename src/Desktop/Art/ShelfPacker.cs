namespace PetalSpa.Desktop.Art;

public readonly record struct PackedRect(int Page, int X, int Y, int Width, int Height);

/// <summary>
/// Packs rectangles onto as few square pages as fit: tallest first, left to right in shelves. Each gets a
/// transparent gutter so bilinear filtering never picks up a neighbour's edge.
/// </summary>
public static class ShelfPacker
{
    public const int Gutter = 2;

    /// <summary>Places in the order given; every rectangle must fit a page with its gutter.</summary>
    public static (PackedRect[] Places, List<(int Width, int Height)> Pages) Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize) =>
        PackInto(sizes, pageSize, pageSize);

    /// <summary>The same onto pages of a given width and greatest height.</summary>
    public static (PackedRect[] Places, List<(int Width, int Height)> Pages) PackInto(IReadOnlyList<(int Width, int Height)> sizes, int pageWidth, int pageHeight)
    {
        var places = new PackedRect[sizes.Count];
        var pages = new List<(int Width, int Height)>();
        var order = TallestFirst(sizes);
        int page = -1, x = 0, y = 0, shelfHeight = 0, usedWidth = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            var (cellW, cellH) = Cell(w, h, pageWidth, pageHeight);
            if (page >= 0 && x + cellW > pageWidth)
            {
                y += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }

            if (page < 0 || y + cellH > pageHeight)
            {
                if (page >= 0)
                    pages[page] = (usedWidth, y + shelfHeight);
                page++;
                pages.Add((0, 0));
                x = y = shelfHeight = usedWidth = 0;
            }

            places[i] = new PackedRect(page, x + Gutter, y + Gutter, w, h);
            x += cellW;
            shelfHeight = Math.Max(shelfHeight, cellH);
            usedWidth = Math.Max(usedWidth, x);
        }

        if (page >= 0)
            pages[page] = (usedWidth, y + shelfHeight);
        return (places, pages);
    }

    /// <summary>The order both packers place in: tallest first, then widest.</summary>
    internal static int[] TallestFirst(IReadOnlyList<(int Width, int Height)> sizes) =>
        Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ToArray();

    /// <summary>A picture's cell with its gutter, which must fit a page.</summary>
    internal static (int Width, int Height) Cell(int w, int h, int pageWidth, int pageHeight)
    {
        var cell = (Width: w + Gutter * 2, Height: h + Gutter * 2);
        if (cell.Width > pageWidth || cell.Height > pageHeight)
            throw new ArgumentException($"A {w}x{h} picture does not fit a {pageWidth}x{pageHeight} px atlas page.", "sizes");
        return cell;
    }
}
