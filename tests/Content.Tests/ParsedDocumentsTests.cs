/*
 * Checks ParsedDocuments against the parser by comparing texts: Parse goes straight to
 * YamlDocumentReader, Read goes through the kept files, and both describe the nodes and then list
 * the problems. Tests that read a text again mostly do so through a new ParsedDocuments over the
 * same folder, so the answer has to come from disk or from a new parse, not from an object's
 * memory. Tests work in temporary folders of their own, so the count of .bin files there shows
 * whether a document was kept. What the texts cannot show, such as shared nodes and file times, is
 * asserted separately.
 */
using System.Text;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Content.Tests;

/// <summary>
/// Clean parses kept in the cache folder must give back exactly the nodes the parser gives, and anything
/// doubtful (a damaged or foreign file, a text with problems) must be the parser's own answer, problems and all.
/// </summary>
public sealed class ParsedDocumentsTests
{
    /// <summary>
    /// Mixes forms that a stored copy could easily lose: an anchor and its alias, a quoted 'null'
    /// beside a bare ~ and an empty value, flow and block lists, an escaped tab, a block text, and
    /// characters that take two to four bytes in UTF-8.
    /// </summary>
    private const string Scene = """
        # lines and columns matter to every problem
        name: Showcase
        objects:
          - &card
            name: "Card"
            tag: 'null'
            position: [1, 2.5]
            components: [ { Image: { sprite: dot, tint: "#ff00ff" } } ]
          - *card
          - name: ${who}
            text: "tab\there, ünïcödé, 😀"
            empty:
            nothing: ~
            block: |
              two
              lines
        """;

    /// <summary>
    /// Hides System.IO.File inside this class, which is why disk calls below spell out the full
    /// name.
    /// </summary>
    private const string File = "scenes/Showcase.yaml";

    /// <summary>
    /// The code string separates builds: the same text read under another string gets a file of its
    /// own.
    /// </summary>
    private static ParsedDocuments Kept(string folder, string code = "build A") => new(folder, code);

    private static string Folder() => Directory.CreateTempSubdirectory("petalspa-parsed-").FullName;

    /// <summary>
    /// Fails unless exactly one .bin file exists, so a bare call to it is a check in itself; .tmp
    /// files are not counted.
    /// </summary>
    private static string KeptFile(string folder) => Assert.Single(Directory.GetFiles(folder, "*.bin"));

    /// <summary>Everything a node says about itself, children included, one line each.</summary>
    private static string Describe(Node? node)
    {
        var text = new StringBuilder();
        Walk(node, 0, text);
        return text.ToString();
    }

    /// <summary>
    /// Indents two spaces per level. An aliased node is written out in full wherever it appears, so
    /// equal descriptions do not prove that a node is shared. A node of a kind without a case here
    /// would write nothing, and differences in it would go unseen.
    /// </summary>
    private static void Walk(Node? node, int depth, StringBuilder text)
    {
        var pad = new string(' ', depth * 2);
        switch (node)
        {
            case null:
                text.Append(pad).AppendLine("no document");
                break;
            case ScalarNode s:
                text.Append(pad).AppendLine($"scalar {s.Line} {s.File} {s.Origin} quoted={s.Quoted} [{s.Text}]");
                break;
            case ListNode l:
                text.Append(pad).AppendLine($"list {l.Line} {l.File} {l.Origin} {l.Items.Count}");
                foreach (var item in l.Items)
                    Walk(item, depth + 1, text);
                break;
            case MapNode m:
                text.Append(pad).AppendLine($"map {m.Line} {m.File} {m.Origin} {m.Entries.Count}");
                foreach (var e in m.Entries)
                {
                    text.Append(pad).AppendLine($" key {e.Line} [{e.Key}]");
                    Walk(e.Value, depth + 1, text);
                }

                break;
        }
    }

    /// <summary>The nodes, then the problems, as one text to compare.</summary>
    private static string Parse(string text, string? file = File)
    {
        // The list is named by the constant even when the file argument is null or another path.
        // Read does the same, so the two texts can differ only through the nodes and the problems
        // found.
        var problems = new ProblemList(File);
        var root = YamlDocumentReader.Parse(text, problems, file);
        return Describe(root) + "problems:\n" + string.Join("\n", problems.All);
    }

    private static string Read(ParsedDocuments kept, string text, string? file = File)
    {
        var problems = new ProblemList(File);
        var root = kept.Read(text, problems, file);
        return Describe(root) + "problems:\n" + string.Join("\n", problems.All);
    }

    /// <summary>
    /// An empty list joins to nothing, so a clean result stops right after the heading.
    /// </summary>
    private static bool HasProblems(string parsed) => !parsed.EndsWith("problems:\n", StringComparison.Ordinal);

    [Theory]
    [InlineData(Scene, File)]
    [InlineData(Scene, null)]
    [InlineData("", File)]
    [InlineData("# only a comment\n", File)]
    [InlineData("- [a, [b, [c, {d: e}]]]\n- {}\n- []\n", File)]
    public void The_kept_document_is_the_parsers_own_first_time_and_after(string text, string? file)
    {
        var folder = Folder();
        var parsed = Parse(text, file);
        // A text with problems is not kept, so KeptFile below would fail for the wrong reason.
        Assert.False(HasProblems(parsed));

        Assert.Equal(parsed, Read(Kept(folder), text, file));
        var kept = KeptFile(folder);
        var written = System.IO.File.GetLastWriteTimeUtc(kept);
        // Moving the time back five minutes makes a rewrite visible even where file times are
        // coarse: a new write would bring the time back to now.
        System.IO.File.SetLastWriteTimeUtc(kept, written.AddMinutes(-5));

        // The second read finds it: the file is not written again, and the nodes are the same.
        Assert.Equal(parsed, Read(Kept(folder), text, file));
        Assert.Equal(written.AddMinutes(-5), System.IO.File.GetLastWriteTimeUtc(kept));
    }

    [Fact]
    public void A_kept_document_names_the_file_it_is_read_for()
    {
        var folder = Folder();
        Read(Kept(folder), Scene, "templates/a.yaml");
        // PathFor takes the text alone, so both reads look at the same kept file, and the name in
        // the nodes must come from the second call.
        Assert.Equal(Parse(Scene, "templates/b.yaml"), Read(Kept(folder), Scene, "templates/b.yaml"));
    }

    [Fact]
    public void A_value_an_alias_repeats_comes_back_as_one_node()
    {
        var folder = Folder();
        Read(Kept(folder), Scene);
        var root = (MapNode)Kept(folder).Read(Scene, new ProblemList(File), File)!;
        var objects = (ListNode)root["objects"]!;
        // Items 0 and 1 are the anchored card and its alias. Item 2 is a separate object, which
        // guards against a reader that hands out one node for everything.
        Assert.Same(objects.Items[0], objects.Items[1]);
        Assert.NotSame(objects.Items[0], objects.Items[2]);
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "empty", _ => [] },
        { "cut to half", b => b[..(b.Length / 2)] },
        { "last byte gone", b => b[..^1] },
        { "a byte flipped inside", b => Flip(b, b.Length / 2) },
        { "the sum flipped", b => Flip(b, b.Length - 1) },
        { "another format's header", b => Flip(b, 3) },
        { "something else entirely", _ => Encoding.UTF8.GetBytes("name: Showcase\n") },
    };

    private static byte[] Flip(byte[] bytes, int at)
    {
        // The copy matters: the caller later compares the rewritten file with the same array,
        // which a flip in place would have spoiled. XOR with a non-zero value is certain to change
        // the byte.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_a_parse_and_is_written_again_whole(string damage, Func<byte[], byte[]> spoil)
    {
        var folder = Folder();
        Read(Kept(folder), Scene);
        var kept = KeptFile(folder);
        var good = System.IO.File.ReadAllBytes(kept);
        System.IO.File.WriteAllBytes(kept, spoil(good));

        // Assert.True carries the name of the damage into the failure message. This read must
        // reject the spoiled file, parse, and write a good one for the reads that follow.
        Assert.True(Parse(Scene) == Read(Kept(folder), Scene), damage);
        Assert.Contains("Showcase", Read(Kept(folder), Scene));
        // Equal bytes also require that writing the same document twice gives the same file, so
        // nothing that varies by run, such as a time, may go into it.
        Assert.Equal(good, System.IO.File.ReadAllBytes(kept));
    }

    [Fact]
    public void Another_builds_documents_are_not_used()
    {
        var folder = Folder();
        Read(Kept(folder, "build A"), Scene);
        var first = KeptFile(folder);

        Assert.Equal(Parse(Scene), Read(Kept(folder, "build B"), Scene));
        Assert.Equal(2, Directory.GetFiles(folder, "*.bin").Length);
        // The first build's file stays where it was; a new build adds its own beside it.
        Assert.Contains(first, Directory.GetFiles(folder, "*.bin"));
    }

    [Fact]
    public void A_file_kept_for_another_text_under_this_texts_name_is_not_taken()
    {
        // Stands in for two texts whose names collide: the text's own second sum and length still tell them apart.
        const string other = "name: Other\nobjects: []\n";
        var folder = Folder();
        var documents = Kept(folder);
        Read(documents, other);
        var otherFile = KeptFile(folder);
        // The move needs a free target, so Scene must not be read before this point. PathFor is
        // asked of an instance with the same code string as the later read, or that read would
        // look elsewhere.
        System.IO.File.Move(otherFile, documents.PathFor(Scene));

        Assert.Equal(Parse(Scene), Read(Kept(folder), Scene));
    }

    [Theory]
    [InlineData("a: 1\na: 2\n")]
    [InlineData("objects: [1, 2\n")]
    [InlineData("a: *nowhere\n")]
    [InlineData("--- \na: 1\n---\nb: 2\n")]
    public void A_text_with_problems_is_never_kept_and_always_reports_them(string text)
    {
        var folder = Folder();
        var parsed = Parse(text);
        Assert.True(HasProblems(parsed));

        Assert.Equal(parsed, Read(Kept(folder), text));
        // The second read would differ if the first had left a file behind without its problems.
        Assert.Equal(parsed, Read(Kept(folder), text));
        Assert.Empty(Directory.GetFiles(folder, "*.bin"));
    }

    [Fact]
    public void Problems_already_in_the_list_do_not_stop_a_clean_document_being_kept()
    {
        var folder = Folder();
        var problems = new ProblemList(File);
        problems.Add(1, "found earlier");
        Kept(folder).Read(Scene, problems, File);
        // Still one problem, so the parse added none: the decision to keep depends on what this
        // parse finds, not on the list being empty.
        Assert.Single(problems.All);
        KeptFile(folder);
    }

    [Fact]
    public void A_text_that_would_not_come_back_exactly_is_parsed_every_time()
    {
        // A lone surrogate, as a text handed in from elsewhere may hold (files are decoded strictly), has no UTF-8 form.
        const string text = "a: x\uD800y\n";
        var folder = Folder();
        var parsed = Parse(text);
        Assert.False(HasProblems(parsed));

        Assert.Equal(parsed, Read(Kept(folder), text));
        // A default UTF-8 encoder would write U+FFFD for the surrogate, and a kept copy would then
        // give back another character.
        Assert.Empty(Directory.GetFiles(folder, "*.bin"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_only_means_parsing()
    {
        // A path below an ordinary file cannot be created as a folder, whatever rights the test
        // runs with.
        var blocker = Path.Combine(Folder(), "not-a-folder");
        System.IO.File.WriteAllText(blocker, "");
        Assert.Equal(Parse(Scene), Read(Kept(Path.Combine(blocker, "parsed")), Scene));
    }

    [Fact]
    public void A_killed_writers_leftover_goes_once_it_is_a_minute_old()
    {
        var folder = Folder();
        var stale = Path.Combine(folder, "0123456789abcdef.bin.99.dead.tmp");
        var fresh = Path.Combine(folder, "fedcba9876543210.bin.98.busy.tmp");
        System.IO.File.WriteAllText(stale, "half");
        System.IO.File.WriteAllText(fresh, "half");
        // Two minutes is past the limit, while the other leftover is seconds old and could belong
        // to a writer still at work. The read below has to write a document, and the cleaning
        // comes with it.
        System.IO.File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddMinutes(-2));

        Read(Kept(folder), Scene);

        Assert.False(System.IO.File.Exists(stale));
        Assert.True(System.IO.File.Exists(fresh));
        KeptFile(folder);
    }

    [Fact]
    public void Old_documents_go_once_more_are_kept()
    {
        var folder = Folder();
        var documents = Kept(folder);
        for (var i = 0; i < ParsedDocuments.Kept + 3; i++)
        {
            Read(documents, $"n: {i}\n");
            // Gives the documents a clear order of age: n: 0 is 1000 minutes old, n: 1 is 999, and
            // so on. Without this, files written in quick succession could share a time. With
            // three more than the limit, n: 0 to n: 2 must go and the last one must stay.
            System.IO.File.SetLastWriteTimeUtc(documents.PathFor($"n: {i}\n"), DateTime.UtcNow.AddMinutes(i - 1000));
        }

        Assert.Equal(ParsedDocuments.Kept, Directory.GetFiles(folder, "*.bin").Length);
        Assert.False(System.IO.File.Exists(documents.PathFor("n: 0\n")));
        Assert.True(System.IO.File.Exists(documents.PathFor($"n: {ParsedDocuments.Kept + 2}\n")));
    }
}
