/*
 * Checks that drawn SVG sprites are stored on disk and served again only when they still match.
 * ArtLoader.Load asks the cache first, draws what is missing and lists the new pictures in
 * ToCache; the caller then stores them and lets go of their pages. LoadAndStore plays one such
 * program start, so calling it twice on the same folder gives a first and a second start. Other
 * tests damage the files or change scale or colours, and the last two load without a cache.
 */
using PetalSpa.Desktop.Art;
using PetalSpa.Desktop.Tests.Support;
using PetalSpa.Engine.Content;

namespace PetalSpa.Desktop.Tests.Art;

public sealed class RasterCacheTests : IDisposable
{
    private readonly TempFolder _cacheFolder = new();
    private readonly List<string> _warnings = [];
    /// <summary>
    /// Only SVG sprites, so the counts of drawn and cached pictures can be compared with the
    /// array's length.
    /// </summary>
    private readonly SpriteSource[] _sprites = [.. AssetCatalog.Load(Fixture.Assets).SpriteSources.Values.Where(s => s.FilePath.EndsWith(".svg"))];

    public void Dispose() => _cacheFolder.Dispose();

    private ArtLoadResult LoadAndStore(float scale)
    {
        // A new cache object each time, so a hit has to come from the folder and not from memory.
        var cache = new RasterCache(_cacheFolder.Path);
        var result = ArtLoader.Load(_sprites, scale, cache, _warnings.Add);
        foreach (var write in result.ToCache)
        {
            cache.Store(write.Key, write.Page, write.Place);
            // Each pending write holds its page; disposing it after Store gives up that hold, and
            // doing so earlier could free the pixels still to be written.
            write.Page.Dispose();
        }

        return result;
    }

    [Fact]
    public void A_second_start_reads_every_picture_back_from_the_cache_unchanged()
    {
        var first = LoadAndStore(0.5f);
        var second = LoadAndStore(0.5f);

        Assert.Equal((_sprites.Length, 0), (first.Rasterised, first.FromCache));
        Assert.Equal((0, _sprites.Length), (second.Rasterised, second.FromCache));
        // Compared by how it draws, because a picture of one colour comes back as a single pixel
        // and not at its first size.
        foreach (var sprite in _sprites)
            ServedPicture.AssertDrawsAs(first.Layout.Picture(sprite.Name), second.Layout, sprite.Name);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_picture_of_one_colour_is_kept_as_a_few_pixels_and_drawn_from_its_middle_one()
    {
        var flat = _sprites.Where(s => s.Name == "square").ToArray();
        var cache = new RasterCache(_cacheFolder.Path);
        var first = ArtLoader.Load(flat, 0.5f, cache, _warnings.Add);
        // The first load draws the square in full; only the stored file is small.
        Assert.Equal((50, 50), (first.Layout.Places["square"].Width, first.Layout.Places["square"].Height));
        foreach (var write in first.ToCache)
        {
            cache.Store(write.Key, write.Page, write.Place);
            write.Page.Dispose();
        }

        // Single also shows that one picture makes exactly one file.
        var file = Assert.Single(Directory.GetFiles(_cacheFolder.Path, "*.png", SearchOption.AllDirectories));
        Assert.True(CachePng.TryReadHeader(File.ReadAllBytes(file), out var w, out var h, out var isFlat) && isFlat && (w, h) == (3, 3));

        using var second = ArtLoader.Load(flat, 0.5f, cache, _warnings.Add).Layout;
        var place = second.Places["square"];
        var page = second.PageOf(place);
        // Only the middle pixel of the stored 3 x 3 is the place; the ring around it stays
        // outside.
        Assert.Equal((1, 1), (place.Width, place.Height));
        // Bilinear filtering reads the neighbours too: every one of them is the same colour.
        var around = page.Copy("around", place with { X = place.X - 1, Y = place.Y - 1, Width = 3, Height = 3 });
        // Steps through the nine pixels, four bytes at a time, against the first pixel of the full
        // drawing.
        for (var i = 0; i < around.Pixels.Length; i += 4)
            Assert.Equal(first.Layout.Picture("square").Pixels[..4], around.Pixels[i..(i + 4)]);
        first.Layout.Dispose();
    }

    [Fact]
    public void Another_scale_or_another_recolour_is_drawn_anew()
    {
        LoadAndStore(0.5f);

        // The folder holds only pictures at 0.5, so none may be served at 0.75.
        Assert.Equal(_sprites.Length, LoadAndStore(0.75f).Rasterised);
        // The scale stays at 0.5, for which the square is cached, so only the recolour can cause
        // the miss. The with expression makes a copy and leaves the shared array alone.
        var recoloured = _sprites.Single(s => s.Name == "square") with { Recolor = new Dictionary<string, string> { ["#ff0000"] = "#00ff00" } };
        var result = ArtLoader.Load([recoloured], 0.5f, new RasterCache(_cacheFolder.Path), _warnings.Add);
        Assert.Equal(1, result.Rasterised);
    }

    [Fact]
    public void A_damaged_cache_file_is_drawn_again_instead_of_shown()
    {
        var first = LoadAndStore(0.5f);
        // Seven bytes that start like a PNG but end before the signature does.
        foreach (var file in Directory.GetFiles(_cacheFolder.Path, "*.png", SearchOption.AllDirectories))
            File.WriteAllBytes(file, [0x89, 0x50, 0x4e, 0x47, 1, 2, 3]);

        var again = LoadAndStore(0.5f);

        // A damaged file counts as a miss, so drawing takes over and the user still gets the
        // picture.
        Assert.Equal(_sprites.Length, again.Rasterised);
        Assert.Equal(first.Layout.Picture(_sprites[0].Name).Pixels, again.Layout.Picture(_sprites[0].Name).Pixels);
    }

    /// <summary>
    /// The product of the sides is computed as an int: 40,000 x 40,000 is 1.6 billion and still
    /// fits, but a much larger row would overflow.
    /// </summary>
    [Theory]
    [InlineData(40_000, 40_000)]
    [InlineData(20_000, 20_000)]
    [InlineData(3, 2)]
    public void A_cache_file_whose_header_claims_another_size_is_a_miss_and_drawn_again(int width, int height)
    {
        var first = LoadAndStore(0.5f);
        // A real PNG of the claimed size for the small case; for the huge ones only a header claims it.
        var fake = width * height < 100
            ? PngCodec.Encode(new SpriteRaster("fake", width, height, new byte[width * height * 4]))
            : [0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52,
               (byte)(width >> 24), (byte)(width >> 16), (byte)(width >> 8), (byte)width,
               (byte)(height >> 24), (byte)(height >> 16), (byte)(height >> 8), (byte)height, 8, 6, 0, 0, 0, 0, 0, 0, 0];
        foreach (var file in Directory.GetFiles(_cacheFolder.Path, "*.png", SearchOption.AllDirectories))
            File.WriteAllBytes(file, fake);

        // Draws the pictures again and stores them over the bad files, which the third start
        // relies on.
        var again = LoadAndStore(0.5f);
        var third = LoadAndStore(0.5f);

        Assert.Equal(_sprites.Length, again.Rasterised);
        Assert.Equal(first.Layout.Picture(_sprites[0].Name).Pixels, again.Layout.Picture(_sprites[0].Name).Pixels);
        Assert.Equal(_sprites.Length, third.FromCache); // the rebuilt files replaced the bad ones
    }

    [Fact]
    public void Pictures_are_drawn_at_the_asked_scale_with_premultiplied_alpha()
    {
        var blend = _sprites.Single(s => s.Name == "flower");

        var raster = ArtLoader.Load([blend], 0.5f, null, _warnings.Add).Layout.Picture("flower");

        Assert.Equal((80, 80), (raster.Width, raster.Height));
        for (var i = 0; i < raster.Pixels.Length; i += 4)
        {
            // Premultiplied colour is colour times alpha, so it cannot exceed alpha: with alpha
            // 128, a channel of 200 would be wrong.
            var a = raster.Pixels[i + 3];
            Assert.True(raster.Pixels[i] <= a && raster.Pixels[i + 1] <= a && raster.Pixels[i + 2] <= a, "a colour channel above its alpha is not premultiplied");
        }

        // Byte 3 is the alpha of the top left pixel.
        Assert.Equal(0, raster.Pixels[3]); // the corner is transparent
    }

    [Fact]
    public void A_broken_drawing_is_warned_about_and_left_empty()
    {
        using var folder = new TempFolder();
        // The file breaks off inside the rect tag, so it is not well-formed XML.
        File.WriteAllText(folder.File("broken.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect");
        var broken = new SpriteSource("broken", folder.File("broken.svg"), new System.Numerics.Vector2(10, 10), new Dictionary<string, string>());

        // Load has to return normally here: one bad drawing costs a warning, not the whole load.
        var result = ArtLoader.Load([broken], 1f, null, _warnings.Add);

        var picture = result.Layout.Picture("broken");
        Assert.True(picture.Pixels.All(b => b == 0), "a drawing that failed leaves its place transparent");
        Assert.Contains("broken", Assert.Single(_warnings));
    }
}
