/*
 * Tests when ContentLoader may skip its full check because a record in the cache folder matches
 * the files and the code. Copy makes a private asset folder with a cache path beside it, and Load
 * runs the loader on the two. A first load writes the record and a later one reads it, with
 * CheckedInFull telling which happened, so the order of the loads is part of each test. A hit also
 * needs settled files, which is why Settle dates them back.
 */
using PetalSpa.Content.Tests.Support;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;

namespace PetalSpa.Content.Tests;

/// <summary>
/// A clean full check is remembered in the cache folder; a later load of the very same files by the very
/// same code skips it. Anything that could change the answer must bring the full check back, with exactly
/// the problems a load without any cache reports.
/// </summary>
public sealed class ContentRecordTests
{
    private const string Decor = """
        templates:
          star:
            object: { name: Star, components: [ { Image: { sprite: dot } } ] }
        """;

    /// <summary>A copy of the fixture assets with a shared templates file, every file dated an hour back (settled).</summary>
    private static (string Assets, string Cache) Copy()
    {
        // A new folder for each call, so no test sees another's record. The cache path lies beside
        // the assets, not within them, and is only returned here: the loader has to create the
        // folder.
        var root = Directory.CreateTempSubdirectory("petalspa-record-").FullName;
        var assets = Path.Combine(root, "assets");
        foreach (var file in Directory.GetFiles(Fixtures.Assets, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the subfolders. File.Copy does not create missing ones, so
            // the target's folder is made first.
            var target = Path.Combine(assets, Path.GetRelativePath(Fixtures.Assets, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        Directory.CreateDirectory(Path.Combine(assets, "scenes", "templates"));
        File.WriteAllText(Path.Combine(assets, "scenes", "templates", "decor.yaml"), Decor);
        // Comes after all the writing, since a file written later would carry the present time and
        // keep the next load from being a hit.
        Settle(assets);
        return (assets, Path.Combine(root, "cache"));
    }

    private static void Settle(string assets)
    {
        foreach (var file in Directory.GetFiles(assets, "*", SearchOption.AllDirectories))
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddHours(-1));
    }

    /// <summary>
    /// With a null cache the load is checked in full, which makes it the yardstick for loads that
    /// have one.
    /// </summary>
    private static LoadedContent Load(string assets, string? cache) => ContentLoader.Load(assets, Fixtures.Types(), cache);

    /// <summary>
    /// Turned into text and kept in order, so two failed loads are equal only if they report the
    /// same problems in the same order.
    /// </summary>
    private static string[] Problems(Func<LoadedContent> load) =>
        [.. Assert.Throws<SceneLoadException>(() => load()).Problems.Select(p => p.ToString())];

    /// <summary>
    /// Also asserts that there is exactly one record, so it must be called before a second build
    /// adds its own.
    /// </summary>
    private static string Record(string cache) => Assert.Single(Directory.GetFiles(Path.Combine(cache, "content")));

    private static void Append(string file, string text)
    {
        // Read before the append, which would move the time to now.
        var when = File.GetLastWriteTimeUtc(file);
        File.AppendAllText(file, text);
        File.SetLastWriteTimeUtc(file, when); // the length alone gives it away
    }

    /// <summary>
    /// The first three rows keep the time of the file and change only its length. The drawing gets
    /// a new time as well, and the last row adds a file that the record has never listed.
    /// </summary>
    public static TheoryData<string, Action<string>> BrokenAfterACleanCheck => new()
    {
        { "a scene file", assets => Append(Path.Combine(assets, "scenes", "Showcase.yaml"), "extra: 1\n") },
        { "a shared template", assets => Append(Path.Combine(assets, "scenes", "templates", "decor.yaml"), "more: 1\n") },
        { "a catalogue entry", assets => Append(Path.Combine(assets, "art", "sprites.yaml"), "  gone: gone.svg\n") },
        { "a drawing", assets => File.WriteAllText(Path.Combine(assets, "art", "dot.svg"), "<html/>") },
        { "a new scene file", assets => File.WriteAllText(Path.Combine(assets, "scenes", "New.yaml"), "scene: Old\n") },
    };

    [Theory]
    [MemberData(nameof(BrokenAfterACleanCheck))]
    public void A_changed_file_brings_back_the_full_check_and_its_problems(string what, Action<string> breakIt)
    {
        var (assets, cache) = Copy();
        // A full check and then a hit prove that a working record exists before anything is
        // broken. Without them the comparison below could pass with the cache never in use.
        Assert.True(Load(assets, cache).CheckedInFull);
        Assert.False(Load(assets, cache).CheckedInFull);

        breakIt(assets);

        // The uncached load reads the same broken files, so the test needs no list of messages,
        // only that both loads agree.
        var expected = Problems(() => Load(assets, null));
        Assert.True(expected.Length > 0, what);
        Assert.Equal(expected, Problems(() => Load(assets, cache)));
    }

    [Fact]
    public void A_record_made_by_other_code_is_not_trusted()
    {
        var (assets, cache) = Copy();
        Load(assets, cache);
        var record = Record(cache);
        var lines = File.ReadAllLines(record);
        // A code line is split by tabs and ends in the build id. FindIndex gives -1 when no line
        // matches, which the assertion catches before it is used as an index.
        var code = Array.FindIndex(lines, l => l.StartsWith("code\tPetalSpa.Engine.", StringComparison.Ordinal));
        Assert.True(code >= 0);
        // Only the part after the last tab is replaced, so the record stays well formed and
        // differs in the build id alone.
        lines[code] = lines[code][..lines[code].LastIndexOf('\t')] + "\t" + Guid.NewGuid();
        File.WriteAllLines(record, lines);

        // The mismatch forces a full check, which writes the record anew, so the load after it is
        // a hit again.
        Assert.True(Load(assets, cache).CheckedInFull);
        Assert.False(Load(assets, cache).CheckedInFull);
    }

    [Fact]
    public void Registering_other_types_is_other_code()
    {
        var (assets, cache) = Copy();
        Load(assets, cache);

        // Files and build are unchanged here. The set of registered types alone has to cause the
        // miss.
        var fewer = new TypeRegistry().Register(typeof(Picker)).Register(typeof(Shelf)).Register(typeof(Game.Core.OneTimeSfx));
        Assert.True(ContentLoader.Load(assets, fewer, cache).CheckedInFull);
    }

    [Fact]
    public void Two_builds_played_in_turn_keep_a_record_each_and_old_records_go()
    {
        var (assets, cache) = Copy();
        var other = new TypeRegistry().Register(typeof(Picker)).Register(typeof(Shelf)).Register(typeof(Game.Core.OneTimeSfx));
        Load(assets, cache);
        // Taken while this build's record is the only one, because Record fails once the other
        // build has written its own.
        var mine = Record(cache);
        ContentLoader.Load(assets, other, cache);

        Assert.False(Load(assets, cache).CheckedInFull);
        Assert.False(ContentLoader.Load(assets, other, cache).CheckedInFull);

        var folder = Path.Combine(cache, "content");
        // Ten records dated one to ten days back, all older than the two in use.
        for (var i = 0; i < 10; i++)
        {
            var stale = Path.Combine(folder, $"old-build-{i}.txt");
            File.WriteAllText(stale, "petalspa content check 1\n");
            File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddDays(-1 - i));
        }

        // Losing its record makes this build check in full and write again, after which the folder
        // must be trimmed: 1 record of the other build, 10 stale ones and the new one make 12, of
        // which 8 stay.
        File.Delete(mine);
        Assert.True(Load(assets, cache).CheckedInFull);

        Assert.Equal(ContentCheckRecordKept, Directory.GetFiles(folder, "*.txt").Length);
        // The other build's record is newer than the stale ones, so it must outlive the trimming.
        Assert.False(ContentLoader.Load(assets, other, cache).CheckedInFull);
    }

    /// <summary>
    /// Repeats the number of records the loader keeps, so a change to that limit has to be made
    /// here too.
    /// </summary>
    private const int ContentCheckRecordKept = 8;

    [Fact]
    public void A_hit_gives_the_same_catalogue_and_scenes_as_the_full_check()
    {
        var (assets, cache) = Copy();
        var full = Load(assets, cache);
        var known = Load(assets, cache);
        Assert.False(known.CheckedInFull);

        Assert.Equal(full.Catalog.SpriteSources.Keys, known.Catalog.SpriteSources.Keys);
        foreach (var (name, source) in full.Catalog.SpriteSources)
        {
            var other = known.Catalog.SpriteSources[name];
            Assert.Equal((source.FilePath, source.Size), (other.FilePath, other.Size));
            // Asserted apart from the tuple, which would compare a collection with its own Equals
            // instead of entry by entry.
            Assert.Equal(source.Recolor, other.Recolor);
        }

        Assert.Equal(full.Catalog.ClipFiles, known.Catalog.ClipFiles);
        Assert.All(full.Catalog.ClipFiles.Keys, c => Assert.Equal(full.Catalog.Clip(c)!.LengthSeconds, known.Catalog.Clip(c)!.LengthSeconds));
        Assert.Equal(full.Scenes.SceneNames.Order(), known.Scenes.SceneNames.Order());
        // Each build gets its own World, so neither tree can lean on objects made for the other.
        foreach (var scene in full.Scenes.SceneNames)
            Assert.Equal(Tree(full.Scenes.Build(scene, new World())), Tree(known.Scenes.Build(scene, new World())));
    }

    /// <summary>
    /// Flattens a scene into one line per object, parents before children, so two scenes can be
    /// compared as lists. A root Canvas with a child Picker gives lines starting "/Canvas" and
    /// "/Canvas/Picker". Components count by type name and order only, not by their values.
    /// </summary>
    private static List<string> Tree(IReadOnlyList<SceneObject> roots)
    {
        var lines = new List<string>();
        void Walk(SceneObject o, string path)
        {
            lines.Add($"{path}/{o.Name} {o.Tag} {o.ActiveSelf} {o.LocalPosition} {string.Join(",", o.Components.Select(c => c.GetType().Name))}");
            foreach (var child in o.Children)
                Walk(child, path + "/" + o.Name);
        }

        foreach (var root in roots)
            Walk(root, "");
        return lines;
    }

    [Fact]
    public void Names_and_paths_with_tabs_and_line_ends_come_back_whole()
    {
        var (assets, cache) = Copy();
        // The record is lines of tab-separated fields, so a tab in a path or a line end in a name
        // would split a field if written as it is.
        File.Move(Path.Combine(assets, "art", "dot.svg"), Path.Combine(assets, "art", "odd\tdot.svg"));
        // The raw literal leaves the backslashes to YAML, whose double quotes turn \t into a tab,
        // \n into a line end and \\ into one backslash. The last lookup below spells the same key
        // as a C# string.
        File.WriteAllText(Path.Combine(assets, "art", "sprites.yaml"), """
            sprites:
              card-frame: card.svg
              dot: "odd\tdot.svg"
              face: face.svg
              face-small: { file: face.svg, size: [300, 360] }
              face-green: { file: face.svg, recolor: { "#fde0cc": "#a4e2ad" } }
              "two\nlines\\": { file: face.svg, recolor: { "#fde0cc": "#a4e2ad" } }
              backdrop: card.svg
              shade-1: card.svg
              shade-2: card.svg
              shade-3: face.svg
            """);
        // The catalogue was just rewritten and would otherwise count as changed just now, so the
        // second load could not be a hit.
        Settle(assets);
        var full = Load(assets, cache);

        var known = Load(assets, cache);

        Assert.False(known.CheckedInFull);
        Assert.Equal(full.Catalog.SpriteSources["dot"].FilePath, known.Catalog.SpriteSources["dot"].FilePath);
        Assert.Equal(full.Catalog.SpriteSources["two\nlines\\"].Recolor, known.Catalog.SpriteSources["two\nlines\\"].Recolor);
    }

    [Fact]
    public void A_damaged_record_or_an_unusable_cache_only_means_the_full_check()
    {
        var (assets, cache) = Copy();
        Load(assets, cache);
        var record = Record(cache);
        // Cutting off the last 20 characters stands for a write that was broken off. The full
        // check that follows has to replace the record, as the next read of it relies on a whole
        // one.
        File.WriteAllText(record, File.ReadAllText(record)[..^20]);
        Assert.True(Load(assets, cache).CheckedInFull);
        var text = File.ReadAllText(record);
        Assert.Contains("\t40\t24", text);
        // One digit changes while length and layout stay the same, so a record that still looks
        // whole must be refused too. The hit two lines down shows that it was then rewritten.
        File.WriteAllText(record, text.Replace("\t40\t24", "\t41\t24", StringComparison.Ordinal));
        Assert.True(Load(assets, cache).CheckedInFull);
        Assert.False(Load(assets, cache).CheckedInFull);

        // A plain file at the cache path makes it impossible to create the folder. The load must
        // still succeed, and both loads are full because nothing could be remembered.
        var blocked = Path.Combine(Path.GetDirectoryName(cache)!, "blocked");
        File.WriteAllText(blocked, "a file where the cache folder should be");
        Assert.True(Load(assets, blocked).CheckedInFull);
        Assert.True(Load(assets, blocked).CheckedInFull);
    }

    [Fact]
    public void Files_changed_just_now_are_checked_again_next_time()
    {
        var (assets, cache) = Copy();
        // The text is the same as before; only the time of change is new, and that is enough to
        // rule out a hit on either load.
        File.WriteAllText(Path.Combine(assets, "scenes", "templates", "decor.yaml"), Decor);

        Assert.True(Load(assets, cache).CheckedInFull);
        Assert.True(Load(assets, cache).CheckedInFull);
    }

    [Fact]
    public void Without_a_cache_folder_every_load_is_checked_in_full()
    {
        var (assets, _) = Copy();
        Assert.True(Load(assets, null).CheckedInFull);
        Assert.True(Load(assets, null).CheckedInFull);
    }

    [Fact]
    public void A_file_that_changed_unseen_still_reports_its_problems_when_its_scene_is_built()
    {
        // Same length, same time of change: nothing a stamp can see. The scene's own read and build still check it.
        var (assets, cache) = Copy();
        Load(assets, cache);
        var file = Path.Combine(assets, "scenes", "Showcase.yaml");
        var text = File.ReadAllText(file);
        var when = File.GetLastWriteTimeUtc(file);
        File.WriteAllText(file, text.Replace("sprite: dot", "sprite: xyz", StringComparison.Ordinal));
        File.SetLastWriteTimeUtc(file, when);

        var known = Load(assets, cache);

        // The hit matters: it shows that the load passed the file over, so the problem below can
        // only come from building the scene.
        Assert.False(known.CheckedInFull);
        var e = Assert.Throws<SceneLoadException>(() => known.Scenes.Build("Showcase", new World()));
        Assert.Contains(e.Problems, p => p.Message.Contains("xyz", StringComparison.Ordinal));
    }

    [Fact]
    public void Loads_side_by_side_share_one_record_safely()
    {
        var (assets, cache) = Copy();

        // ToList makes the query run to its end, so all eight loads are over before the assertions
        // look at the folder.
        var loads = Enumerable.Range(0, 8).AsParallel().Select(_ => Load(assets, cache)).ToList();

        Assert.All(loads, l => Assert.Equal(["Showcase"], l.Scenes.SceneNames));
        Assert.False(Load(assets, cache).CheckedInFull);
        // A .tmp file left behind would mean that one of the competing writers did not finish or
        // clean up.
        Assert.Empty(Directory.GetFiles(Path.Combine(cache, "content"), "*.tmp"));
    }
}
