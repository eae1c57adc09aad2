namespace PetalSpa.Desktop.Art;

/// <summary>Sprites copied onto atlas pages, with where each one landed.</summary>
public sealed class AtlasLayout
{
    private AtlasLayout(List<AtlasPage> pages, Dictionary<string, PackedRect> places)
    {
        Pages = pages;
        Places = places;
    }

    public IReadOnlyList<AtlasPage> Pages { get; }
    public IReadOnlyDictionary<string, PackedRect> Places { get; }

    public static AtlasLayout Build(IReadOnlyList<SpriteRaster> rasters, int pageSize)
    {
        var (places, pageSizes) = PackSmallest([.. rasters.Select(r => (r.Width, r.Height))], pageSize);
        var pages = pageSizes.Select(s => new AtlasPage(Math.Max(1, s.Width), Math.Max(1, s.Height), new byte[Math.Max(1, s.Width) * Math.Max(1, s.Height) * 4])).ToList();
        Parallel.For(0, rasters.Count, i => CopyInto(pages[places[i].Page], places[i], rasters[i]));
        var byName = new Dictionary<string, PackedRect>(StringComparer.Ordinal);
        for (var i = 0; i < rasters.Count; i++)
            byName[rasters[i].Name] = places[i];
        return new AtlasLayout(pages, byName);
    }

    /// <summary>
    /// Shelves across a full-width page waste the height of short pictures beside tall ones; a narrower
    /// page often holds the same pictures in fewer pixels, and fewer pixels upload sooner.
    /// </summary>
    private static (PackedRect[], List<(int Width, int Height)>) PackSmallest(List<(int Width, int Height)> sizes, int pageSize)
    {
        var best = ShelfPacker.Pack(sizes, pageSize);
        var widest = sizes.Count == 0 ? 0 : sizes.Max(s => s.Width) + 2 * ShelfPacker.Gutter;
        for (var width = pageSize / 2; width >= 256 && width >= widest; width /= 2)
        {
            var pages = ShelfPacker.PackInto(sizes, width, pageSize);
            if (pages.Pages.Count <= best.Pages.Count && Area(pages.Pages) < Area(best.Pages))
                best = pages;
        }

        return best;
    }

    private static long Area(List<(int Width, int Height)> pages) => pages.Sum(p => (long)p.Width * p.Height);

    private static void CopyInto(AtlasPage page, PackedRect place, SpriteRaster raster)
    {
        var rowBytes = raster.Width * 4;
        for (var row = 0; row < raster.Height; row++)
        {
            Buffer.BlockCopy(raster.Pixels, row * rowBytes, page.Pixels, ((place.Y + row) * page.Width + place.X) * 4, rowBytes);
        }
    }
}
