/*
 * Covers the fingerprint of an art folder and the cache's note of which fingerprint it has served.
 * The first test changes one thing at a time and compares with the state just before it. The
 * second marks one fingerprint and asks for others.
 */
using PetalSpa.Desktop.Art;
using PetalSpa.Desktop.Tests.Support;

namespace PetalSpa.Desktop.Tests.Art;

public sealed class ArtStampTests : IDisposable
{
    private readonly TempFolder _art = new();
    private readonly TempFolder _cache = new();

    public void Dispose()
    {
        _art.Dispose();
        _cache.Dispose();
    }

    [Fact]
    public void The_fingerprint_changes_with_any_file_or_the_scale_and_only_then()
    {
        File.WriteAllText(_art.File("a.svg"), "<svg/>");
        Directory.CreateDirectory(_art.File("sub"));
        // A file in a subfolder, so the fingerprint has to look below the top level.
        File.WriteAllText(_art.File("sub/b.svg"), "<svg/>");
        var first = ArtStamp.Of(_art.Path, 0.75f);

        Assert.Equal(first, ArtStamp.Of(_art.Path, 0.75f));
        Assert.NotEqual(first, ArtStamp.Of(_art.Path, 1f));

        File.WriteAllText(_art.File("sub/b.svg"), "<svg />");
        var edited = ArtStamp.Of(_art.Path, 0.75f);
        Assert.NotEqual(first, edited);

        // Only the write time moves; the content stays as it was.
        File.SetLastWriteTimeUtc(_art.File("a.svg"), DateTime.UtcNow.AddMinutes(-5));
        var touched = ArtStamp.Of(_art.Path, 0.75f);
        Assert.NotEqual(edited, touched);

        File.WriteAllText(_art.File("c.svg"), "<svg/>");
        Assert.NotEqual(touched, ArtStamp.Of(_art.Path, 0.75f));
    }

    [Fact]
    public void The_cache_says_it_served_a_start_only_for_that_start_s_fingerprint()
    {
        var cache = new RasterCache(_cache.Path);
        Assert.False(cache.Served("abc"));

        cache.MarkServed("abc");

        Assert.True(cache.Served("abc"));
        Assert.False(cache.Served("abd"));
        // The mark belongs to its cache folder, so a cache elsewhere does not know it.
        Assert.False(new RasterCache(_cache.File("elsewhere")).Served("abc"));
    }
}
