using PetalSpa.Content.Tests.Support;
using PetalSpa.Engine.Content;

namespace PetalSpa.Content.Tests;

/// <summary>
/// Scene files and shared templates are read side by side; the report must still come out in one order:
/// a folder's template problems where the folder is first met, then each file's own problems by line.
/// </summary>
public sealed class ProblemOrderTests
{
    // Each scene file is broken while reading (an unknown key, an unknown type) and while building (a missing sprite).
    private static string Broken(string name) => $"""
        scene: {name}
        objects:
          - name: A
            components: [ {'{'} Image: {'{'} sprite: no-such-sprite {'}'} {'}'} ]
          - name: B
            colour: red
          - name: C
            components: [ Nothing ]
        """;

    private const string TemplatesOne = """
        templates:
          dot:
            object: { name: Dot }
        extra: 1
        """;

    private const string TemplatesTwo = """
        templates:
          dot:
            object: { name: Dot }
        """;

    private static string[] Lines(SceneLoadException e) => [.. e.Problems.Select(p => $"{Path.GetFileName(p.File)}:{p.Line} {p.Field}")];

    [Fact]
    public void A_folder_s_problems_come_in_file_order_then_line_order_every_time()
    {
        var folder = TempScene.Folder(("templates/a.yaml", TemplatesOne), ("templates/b.yaml", TemplatesTwo),
            ("First.yaml", Broken("First")), ("Second.yaml", Broken("Second")), ("Third.yaml", Broken("Third")));
        string[] expected =
        [
            "a.yaml:4 extra", "b.yaml:2 ",
            "First.yaml:4 sprite", "First.yaml:6 colour", "First.yaml:8 Nothing",
            "Second.yaml:4 sprite", "Second.yaml:6 colour", "Second.yaml:8 Nothing",
            "Third.yaml:4 sprite", "Third.yaml:6 colour", "Third.yaml:8 Nothing",
        ];

        // The work is spread over threads; a race in putting it together would show as a changed order.
        for (var run = 0; run < 20; run++)
        {
            var e = Assert.Throws<SceneLoadException>(() => SceneFileSource.Load(folder, Fixtures.Catalog(), Fixtures.Types()));
            Assert.Equal(expected, Lines(e));
        }
    }

    [Fact]
    public void Files_from_two_folders_keep_each_folder_s_template_problems_before_its_first_file()
    {
        var one = TempScene.Folder(("templates/a.yaml", TemplatesOne), ("Same.yaml", Broken("Same")));
        var two = TempScene.Folder(("templates/a.yaml", TemplatesOne), ("Same.yaml", Broken("Same")), ("Last.yaml", Broken("Last")));
        var files = new[] { Path.Combine(one, "Same.yaml"), Path.Combine(two, "Same.yaml"), Path.Combine(two, "Last.yaml") };

        var e = Assert.Throws<SceneLoadException>(() => SceneFileSource.FromFiles(files, Fixtures.Catalog(), Fixtures.Types()));

        Assert.Equal(
        [
            "a.yaml:4 extra", "Same.yaml:4 sprite", "Same.yaml:6 colour", "Same.yaml:8 Nothing",
            "a.yaml:4 extra", "Same.yaml:0 ", "Same.yaml:4 sprite", "Same.yaml:6 colour", "Same.yaml:8 Nothing",
            "Last.yaml:4 sprite", "Last.yaml:6 colour", "Last.yaml:8 Nothing",
        ], Lines(e));
        Assert.Contains("Another file already holds a scene named 'Same'", e.Problems[5].Message);
    }
}
