namespace PetalSpa.Desktop.Art;

/// <summary>
/// Where each sprite goes on the atlas pages, decided from the sizes alone before any picture exists,
/// so every picture is drawn straight into its place and never copied.
/// </summary>
public sealed class AtlasLayout : IDisposable
{
    private readonly bool[] _released;

    private readonly Dictionary<string, PackedRect> _places;

    private AtlasLayout(List<PagePixels> pages, Dictionary<string, PackedRect> places, string[] names)
    {
        Pages = pages;
        _places = places;
        Names = names;
        _released = new bool[pages.Count];
    }

    public IReadOnlyList<PagePixels> Pages { get; }
    public IReadOnlyDictionary<string, PackedRect> Places => _places;

    /// <summary>The sprites placed, in the order they were planned (a plain list walks without code made at run time).</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>
    /// Pages are at most this many pixels each way: one costs the graphics driver a few milliseconds to
    /// set up, so many small pages spread over frames keep every frame short where one big page would not.
    /// A picture too big for one gets a page of its own size.
    /// </summary>
    public const int PageSide = 1024;

    /// <summary>For pictures made before the first frame, which has no budget to keep.</summary>
    public const int FirstPageSide = 2048;

    /// <summary>Packs the named sizes and allocates their (transparent) pages.</summary>
    public static AtlasLayout Plan(IReadOnlyList<(string Name, int Width, int Height)> sprites, int pageSide = PageSide)
    {
        var places = new PackedRect[sprites.Count];
        var pageSizes = new List<(int Width, int Height)>();
        const int g = ShelfPacker.Gutter;
        var small = new List<int>();
        for (var i = 0; i < sprites.Count; i++)
        {
            var (_, w, h) = sprites[i];
            if (w + 2 * g <= pageSide && h + 2 * g <= pageSide)
            {
                small.Add(i);
                continue;
            }

            places[i] = new PackedRect(pageSizes.Count, g, g, w, h);
            pageSizes.Add((w + 2 * g, h + 2 * g));
        }

        var (packed, packedPages) = PackSmallest([.. small.Select(i => (sprites[i].Width, sprites[i].Height))], pageSide);
        for (var k = 0; k < small.Count; k++)
            places[small[k]] = packed[k] with { Page = packed[k].Page + pageSizes.Count };
        pageSizes.AddRange(packedPages);

        var pages = pageSizes.Select(s => PagePixels.Allocate(s.Width, s.Height)).ToList();
        var byName = new Dictionary<string, PackedRect>(StringComparer.Ordinal);
        var names = new List<string>(sprites.Count);
        for (var i = 0; i < sprites.Count; i++)
        {
            if (byName.TryAdd(sprites[i].Name, places[i]))
                names.Add(sprites[i].Name);
            else
                byName[sprites[i].Name] = places[i];
        }

        return new AtlasLayout(pages, byName, [.. names]);
    }

    public PagePixels PageOf(PackedRect place) => Pages[place.Page];

    /// <summary>Pictures kept without their clear margin, and which part of their sprite they cover.</summary>
    public IReadOnlyDictionary<string, SpriteTrim> Trims => _trims;

    private readonly Dictionary<string, SpriteTrim> _trims = new(StringComparer.Ordinal);

    public void Trim(string name, SpriteTrim trim) => _trims[name] = trim;

    /// <summary>Marks a picture the cache served flat or trimmed (see <see cref="RasterCache.Peek"/>), so it draws as the whole one would.</summary>
    public void Fit(string name, CachedPicture found, int fullWidth, int fullHeight)
    {
        if (found.Flat)
            Narrow(name);
        else if (found.Kept is { } kept)
            Trim(name, SpriteTrim.Of(kept.X, kept.Y, kept.Width, kept.Height, fullWidth, fullHeight));
    }

    /// <summary>A flat picture is drawn from the middle pixel of its place, all of whose neighbours share its colour.</summary>
    public void Narrow(string name)
    {
        var p = _places[name];
        _places[name] = p with { X = p.X + 1, Y = p.Y + 1, Width = 1, Height = 1 };
    }

    /// <summary>A copy of one sprite's picture (tests; the game draws from the pages).</summary>
    public SpriteRaster Picture(string name) => PageOf(Places[name]).Copy(name, Places[name]);

    /// <summary>Lets go of one page (it is on the graphics card); it is freed once nobody else holds it.</summary>
    public void Release(int page)
    {
        if (_released[page])
            return;
        _released[page] = true;
        Pages[page].Dispose();
    }

    /// <summary>Lets go of every page not let go of yet.</summary>
    public void Dispose()
    {
        for (var i = 0; i < Pages.Count; i++)
            Release(i);
    }

    /// <summary>
    /// Shelves across a full-width page waste the height of short pictures beside tall ones; a narrower
    /// page, or pictures tucked in along the outline, often hold the same in fewer pixels, and fewer pixels
    /// upload sooner and take less memory.
    /// </summary>
    private static (PackedRect[], List<(int Width, int Height)>) PackSmallest(List<(int Width, int Height)> sizes, int pageSide)
    {
        var best = ShelfPacker.Pack(sizes, pageSide);
        var widest = sizes.Count == 0 ? 0 : sizes.Max(s => s.Width) + 2 * ShelfPacker.Gutter;
        // Every width down to the widest picture's, in steps: a shelf that just fits one more big
        // picture can save megabytes on a page the size of the screen.
        for (var width = pageSide; width >= 256 && width >= widest; width -= WidthStep)
        {
            foreach (var pages in new[] { ShelfPacker.PackInto(sizes, width, pageSide), OutlinePacker.PackInto(sizes, width, pageSide) })
            {
                if (pages.Pages.Count <= best.Pages.Count && Area(pages.Pages) < Area(best.Pages))
                    best = pages;
            }
        }

        return best;
    }

    private const int WidthStep = 16;

    private static long Area(List<(int Width, int Height)> pages) => pages.Sum(p => (long)p.Width * p.Height);
}
