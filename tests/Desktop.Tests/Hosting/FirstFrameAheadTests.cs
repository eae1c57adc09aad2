/*
 * Plays successive starts of the game on one cache folder and checks what a later start may reuse.
 * StartOnce is the earlier start: it makes the pictures, stores them and saves a record of its
 * first frame. A later start calls Begin, which works from that record, and then Take with the
 * sprites and scale it really needs. Take gives null when the record does not fit, or else a task,
 * whose result is null when the pictures could not be read. Layouts and fonts are disposed by
 * hand.
 */
using PetalSpa.Desktop.Art;
using PetalSpa.Desktop.Hosting;
using PetalSpa.Desktop.Rendering;
using PetalSpa.Desktop.Tests.Support;
using PetalSpa.Engine.Content;

namespace PetalSpa.Desktop.Tests.Hosting;

public sealed class FirstFrameAheadTests : IDisposable
{
    private const float Scale = 0.5f;
    /// <summary>
    /// The second argument is a count: 32 to 126, the printable ASCII characters from space to
    /// tilde.
    /// </summary>
    private static readonly int[] s_ascii = [.. Enumerable.Range(32, 95)];

    private readonly TempFolder _folder = new();
    private readonly List<string> _warnings = [];
    // The fixture's drawings and its PNG sprite (which counts as neither drawn nor cached): both kinds of
    // picture a first frame can draw.
    private readonly SpriteSource[] _sprites = [.. AssetCatalog.Load(Fixture.Assets).SpriteSources.Values];
    private readonly RasterCache _cache;

    /// <summary>
    /// A field initializer cannot use another instance field, so the cache is made here, after the
    /// folder. xUnit creates a new instance for each test case, which gives each case an empty
    /// cache.
    /// </summary>
    public FirstFrameAheadTests() => _cache = new RasterCache(_folder.Path);

    public void Dispose() => _folder.Dispose();

    /// <summary>A start as the game makes it: the pictures made (and cached), the first frame recorded.</summary>
    private ArtLoadResult StartOnce(IReadOnlyList<SpriteSource> sprites, float scale = Scale, string? assets = null)
    {
        var ahead = FirstFrameAhead.Begin(_cache, assets ?? Fixture.Assets);
        var reading = ahead.Take(sprites, scale);
        // On a first start there is no record, so reading is null and Load makes the pictures.
        // Load also steps in when the reading itself ends in null.
        var result = reading?.Result ?? ArtLoader.Load(sprites, scale, _cache, _warnings.Add);
        // The pages handed over for caching are disposed here, and only after Store has used them.
        foreach (var write in result.ToCache)
        {
            _cache.Store(write.Key, write.Page, write.Place);
            write.Page.Dispose();
        }

        ahead.Fonts.Prepare([24f]);
        // Saved after Take, which is what tells this start the sprites of its first frame.
        ahead.Save();
        ahead.Fonts.Dispose();
        return result;
    }

    [Fact]
    public async Task The_next_start_reads_the_first_frame_ahead_and_takes_exactly_those_pictures()
    {
        var made = StartOnce(_sprites);
        Assert.NotNull(FirstFrameRecord.Read(_folder.Path));

        var ahead = FirstFrameAhead.Begin(_cache, Fixture.Assets);
        var reading = ahead.Take(_sprites, Scale);

        Assert.NotNull(reading);
        var taken = await reading;
        Assert.NotNull(taken);
        Assert.True(ahead.PicturesTaken);
        Assert.Equal((0, _sprites.Length - 1), (taken.Rasterised, taken.FromCache));
        foreach (var sprite in _sprites)
            ServedPicture.AssertDrawsAs(made.Layout.Picture(sprite.Name), taken.Layout, sprite.Name);

        Assert.Empty(_warnings);
        made.Layout.Dispose();
        taken.Layout.Dispose();
        ahead.Fonts.Dispose();
    }

    /// <summary>
    /// A name added here needs its own arm in the switch below, where any unknown name is treated
    /// as the recoloured drawing.
    /// </summary>
    public static TheoryData<string> OtherFirstFrames => ["another scale", "fewer sprites", "a recoloured drawing"];

    [Theory]
    [MemberData(nameof(OtherFirstFrames))]
    public void Pictures_read_ahead_are_not_taken_for_another_first_frame(string change)
    {
        StartOnce(_sprites).Layout.Dispose();
        var (sprites, scale) = change switch
        {
            "another scale" => (_sprites, 0.75f),
            "fewer sprites" => (_sprites[1..], Scale),
            _ => (_sprites.Select(s => s.Name == "square" ? s with { Recolor = new Dictionary<string, string> { ["#ff0000"] = "#00ff00" } } : s).ToArray(), Scale),
        };

        var ahead = FirstFrameAhead.Begin(_cache, Fixture.Assets);

        // Null comes from Take itself and not from a task: another scale, number of sprites or
        // recolouring is seen by comparing with the record, with no wait for the pictures.
        Assert.Null(ahead.Take(sprites, scale));
        Assert.False(ahead.PicturesTaken);
        // This start's own first frame is what the next one will look for.
        Assert.Equal(sprites.Select(s => s.Name), ahead.Drawn!.Select(d => d.Name));
        ahead.Save();
        Assert.Equal(sprites.Select(s => s.Name), FirstFrameRecord.Read(_folder.Path)!.Sprites.Select(s => s.Name));
        ahead.Fonts.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_picture_gone_from_the_cache_or_damaged_leaves_the_load_to_make_it(bool damaged)
    {
        StartOnce(_sprites).Layout.Dispose();
        // A PNG sprite has a key starting with "png:" and no picture in the cache, so a drawing is
        // chosen to have a file to remove or spoil.
        var key = FirstFrameRecord.Read(_folder.Path)!.Sprites.First(s => !s.Key.StartsWith("png:", StringComparison.Ordinal)).Key;
        if (damaged)
            File.WriteAllBytes(_cache.PathOf(key), [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        else
            File.Delete(_cache.PathOf(key));

        var ahead = FirstFrameAhead.Begin(_cache, Fixture.Assets);
        var reading = ahead.Take(_sprites, Scale);

        // The record still fits, so Take gives a task, and the loss shows only when it is awaited.
        // One bad picture makes the whole result null; there is no partial set.
        Assert.NotNull(reading);
        Assert.Null(await reading);
        Assert.False(ahead.PicturesTaken);
        ahead.Fonts.Dispose();
    }

    [Fact]
    public async Task A_drawing_changed_since_the_last_start_is_not_taken_from_the_cache_and_recorded_anew()
    {
        using var assets = new TempFolder();
        // Works on a copy, because one drawing is rewritten below.
        foreach (var file in Directory.GetFiles(Fixture.Assets, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(assets.Path, Path.GetRelativePath(Fixture.Assets, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        SpriteSource[] sprites = [.. AssetCatalog.Load(assets.Path).SpriteSources.Values];
        StartOnce(sprites, assets: assets.Path).Layout.Dispose();
        // Reads the record from disk at each call, so the second call sees what Save has written
        // in between.
        string KeyOfSquare() => FirstFrameRecord.Read(_folder.Path)!.Sprites.Single(s => s.Name == "square").Key;
        var before = KeyOfSquare();
        var square = sprites.Single(s => s.Name == "square");
        // Name, path and length stay the same and the colour moves by one step, so only the
        // drawing's content can give the change away.
        File.WriteAllText(square.FilePath, File.ReadAllText(square.FilePath).Replace("#ff0000", "#ff0001", StringComparison.Ordinal));

        var ahead = FirstFrameAhead.Begin(_cache, assets.Path);
        var reading = ahead.Take(sprites, Scale);

        Assert.NotNull(reading);
        Assert.Null(await reading);
        Assert.False(ahead.PicturesTaken);
        ahead.Save();
        Assert.NotEqual(before, KeyOfSquare());
        ahead.Fonts.Dispose();
    }

    [Fact]
    public async Task A_record_naming_files_outside_the_art_folder_reads_none_of_them()
    {
        StartOnce(_sprites).Layout.Dispose();
        var record = FirstFrameRecord.Read(_folder.Path)!;
        // A PNG outside the art folder, named where the fixture's own PNG sprite was.
        var outside = Path.Combine(_folder.Path, "elsewhere.png");
        File.Copy(_sprites.Single(s => s.FilePath.EndsWith(".png", StringComparison.Ordinal)).FilePath, outside);
        (record with { Sprites = [.. record.Sprites.Select(s => s.Key.StartsWith("png:", StringComparison.Ordinal) ? s with { Key = "png:" + outside, File = outside } : s)] }).Write(_folder.Path);
        // The requested sprites are moved along with the record, so the two agree and only the
        // file's place outside the art folder is left as a reason to refuse it.
        var moved = _sprites.Select(s => s.FilePath.EndsWith(".png", StringComparison.Ordinal) ? s with { FilePath = outside } : s).ToArray();

        var ahead = FirstFrameAhead.Begin(_cache, Fixture.Assets);
        var reading = ahead.Take(moved, Scale);

        Assert.NotNull(reading);
        Assert.Null(await reading);
        ahead.Fonts.Dispose();
    }

    [Fact]
    public void Glyph_sheets_made_ahead_are_taken_only_for_the_very_same_letters_and_sizes()
    {
        var same = new FontCache(FirstFrameArt.FontFile(Fixture.Assets));
        same.PrepareAhead(s_ascii, [24, 48, 64]);
        // 24 and 48 were made ahead and are taken, 36 is made now, and 64 goes unused: two taken,
        // one made.
        same.Prepare([24f, 48f, 36f]);

        var moreLetters = new FontCache(FirstFrameArt.FontFile(Fixture.Assets));
        moreLetters.PrepareAhead(s_ascii, [24, 48]);
        // The "é" is not among the letters the sheets were begun with, so neither sheet fits any
        // longer and both sizes are made again.
        moreLetters.Require("Café");
        moreLetters.Prepare([24f, 48f]);

        Assert.Equal((2, 1), (same.SheetsTakenAhead, same.SheetsMade));
        Assert.Equal((0, 2), (moreLetters.SheetsTakenAhead, moreLetters.SheetsMade));
        Assert.Contains((int)'é', moreLetters.PreparedLetters);
        same.Dispose();
        moreLetters.Dispose();
    }
}
