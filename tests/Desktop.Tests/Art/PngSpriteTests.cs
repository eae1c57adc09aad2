/*
 * Checks how ArtLoader takes in sprites that are PNG files. Png writes bytes into a temporary
 * folder and describes them as a sprite, and the tests load it without a cache, collecting
 * warnings in a list. A good file keeps its own size; one with an oversized header leaves a tiny
 * place and one warning.
 */
using System.Numerics;
using PetalSpa.Desktop.Art;
using PetalSpa.Desktop.Tests.Support;
using PetalSpa.Engine.Content;

namespace PetalSpa.Desktop.Tests.Art;

public sealed class PngSpriteTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _warnings = [];

    public void Dispose() => _folder.Dispose();

    private SpriteSource Png(string name, byte[] bytes)
    {
        File.WriteAllBytes(_folder.File(name + ".png"), bytes);
        return new SpriteSource(name, _folder.File(name + ".png"), new Vector2(80, 80), new Dictionary<string, string>());
    }

    [Fact]
    public void A_PNG_sprite_lands_on_its_page_at_its_own_size_premultiplied()
    {
        var half = new byte[3 * 2 * 4];
        for (var i = 0; i < half.Length; i += 4)
            (half[i], half[i + 1], half[i + 2], half[i + 3]) = (200, 100, 0, 128);
        var png = PngCodec.Encode(new SpriteRaster("p", 3, 2, half)); // stored as given: straight alpha

        var picture = ArtLoader.Load([Png("p", png)], 0.5f, null, _warnings.Add).Layout.Picture("p");

        // The file's 3 x 2 counts, not the declared 80 x 80 or the scale of 0.5.
        Assert.Equal((3, 2), (picture.Width, picture.Height));
        // Colours are multiplied by alpha: 200 * 128 / 255 gives 100, and 100 gives 50.
        Assert.Equal([100, 50, 0, 128], picture.Pixels[..4]);
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// The first would need 6.4 billion bytes at four per pixel; the second is small in area but
    /// too wide.
    /// </summary>
    [Theory]
    [InlineData(40_000, 40_000)]
    [InlineData(5_000, 10)]
    public void A_PNG_whose_header_claims_more_than_a_page_is_warned_about_and_never_allocated(int width, int height)
    {
        // Only the signature and the header chunk, with big-endian sides and no pixel data, so the
        // claimed size is all there is to judge.
        byte[] header = [0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52,
            (byte)(width >> 24), (byte)(width >> 16), (byte)(width >> 8), (byte)width,
            (byte)(height >> 24), (byte)(height >> 16), (byte)(height >> 8), (byte)height, 8, 6, 0, 0, 0, 0, 0, 0, 0];

        var result = ArtLoader.Load([Png("huge", header)], 0.5f, null, _warnings.Add);

        Assert.Equal((1, 1), (result.Layout.Places["huge"].Width, result.Layout.Places["huge"].Height));
        // The 1 x 1 place needs 5 with its gutters, so a limit of 8 shows that no room was set
        // aside for the claimed size.
        Assert.All(result.Layout.Pages, p => Assert.True(p.Width <= 8 && p.Height <= 8));
        Assert.Contains("huge", Assert.Single(_warnings));
    }
}
