using PetalSpa.Desktop.Art;

namespace PetalSpa.Desktop.Tests.Support;

/// <summary>Pictures the cache served, compared with the ones drawn for them.</summary>
public static class ServedPicture
{
    // A flat picture comes back as its one pixel, stretched over the sprite when drawn; a trimmed one as
    // the part inside its clear margin.
    public static void AssertDrawsAs(SpriteRaster drawn, AtlasLayout again, string name)
    {
        var cached = again.Picture(name);
        if (again.Trims.TryGetValue(name, out var trim))
        {
            var (x0, y0) = ((int)MathF.Round(trim.Left * drawn.Width), (int)MathF.Round(trim.Top * drawn.Height));
            for (var y = 0; y < drawn.Height; y++)
            {
                for (var x = 0; x < drawn.Width; x++)
                {
                    var inside = x >= x0 && y >= y0 && x < x0 + cached.Width && y < y0 + cached.Height;
                    var expected = inside ? cached.Pixels.AsSpan(((y - y0) * cached.Width + x - x0) * 4, 4).ToArray() : new byte[4];
                    Assert.Equal(expected, drawn.Pixels.AsSpan((y * drawn.Width + x) * 4, 4).ToArray());
                }
            }

            return;
        }

        if ((cached.Width, cached.Height) == (1, 1) && (drawn.Width, drawn.Height) != (1, 1))
        {
            for (var i = 0; i < drawn.Pixels.Length; i += 4)
                Assert.Equal(cached.Pixels, drawn.Pixels[i..(i + 4)]);
            return;
        }

        Assert.Equal((drawn.Width, drawn.Height), (cached.Width, cached.Height));
        Assert.Equal(drawn.Pixels, cached.Pixels);
    }
}
