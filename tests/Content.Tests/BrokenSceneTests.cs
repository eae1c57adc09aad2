/*
 * Checks that loading a faulty scene gathers its problems into one SceneLoadException, each with
 * the file, line, object path and field a content writer needs to find it. One group of tests
 * reads the fixture Broken.yaml against the Faults table; the others write small scenes through
 * TempScene. All of them fail in SceneFileSource.FromFiles, before any scene is built.
 */
using PetalSpa.Content.Tests.Support;
using PetalSpa.Engine.Content;

namespace PetalSpa.Content.Tests;

/// <summary>
/// Faults mirrors Broken.yaml row by row. A line added to or removed from that file shifts the
/// number of every row below it, and a new fault there needs its own row, since the rows are also
/// counted.
/// </summary>
public sealed class BrokenSceneTests
{
    // line, object path, field, a telling part of the message
    public static readonly TheoryData<int, string?, string?, string> Faults = new()
    {
        { 7, "template card", null, "${colour} is not one of the template's params" },
        { 13, "/Canvas/Background", "sprit", "Image has no field 'sprit'" },
        { 14, "/Canvas/Background", "sprite", "Unknown sprite 'no-such-sprite'" },
        { 14, "/Canvas/Background", "fillAmount", "Expected a number, found 'lots'" },
        { 15, "/Canvas/Background", "Sparkler", "Unknown component type 'Sparkler'" },
        { 16, "/Canvas/Background", "Unlisted", "Unknown component type 'Unlisted'" },
        { 18, "/Canvas/Selection", "active", "Expected true or false, found 'maybe'" },
        { 19, "/Canvas/Selection", "position", "Expected [x, y] or [x, y, z]" },
        { 22, "/Canvas/Selection", "backdrop", "'/Canvas' has no child named 'Nope'" },
        { 23, "/Canvas/Selection", "panel", "'Background' is not a path" },
        { 24, "/Canvas/Selection", "cards[0]", "'/Canvas/Background' carries no Button" },
        { 25, "/Canvas/Selection", "click", "Unknown sound 'NoSuchClip'" },
        { 26, "/Canvas/Selection", "count", "Expected a whole number, found '2.5'" },
        { 27, "/Canvas/Selection", "faces[1]", "Unknown sprite 'nope'" },
        { 32, "/Canvas/Button", "onClick[0]", "Picker has no public operation 'Jump'" },
        { 33, "/Canvas/Button", "onClick[1]", "Picker.Pick takes an integer, but the call gives no argument" },
        { 34, "/Canvas/Button", "onClick[2]", "Picker.Next takes no argument, but the call gives an integer" },
        { 35, "/Canvas/Button", "onClick[3]", "'/Canvas/Background' carries no Picker" },
        { 36, "/Canvas", "index", "Template card needs a value for 'index'" },
        { 37, "/Canvas", "use", "There is no template 'kard'" },
        { 42, "/Canvas/Loose", "tag", "${index}: parameters are only replaced inside a template" },
        { 44, "/Canvas/Loose", "panel", "ambiguous: 'Canvas' has two children named 'Twin'" },
        { 45, "/Canvas/Loose", "default", "There is no state 'Jump'" },
    };

    /// <summary>
    /// Loads afresh on each call. Assert.Throws takes this exact exception type, so a derived one
    /// would fail the test too.
    /// </summary>
    private static SceneLoadException LoadBroken() =>
        Assert.Throws<SceneLoadException>(() =>
            SceneFileSource.FromFiles([Fixtures.File("broken", "Broken.yaml")], Fixtures.Catalog(), Fixtures.Types()));

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_report_names_each_fault_with_its_line_object_and_field(int line, string? path, string? field, string message)
    {
        var problems = LoadBroken().Problems;

        Assert.Contains(problems, p => p.Line == line && p.ObjectPath == path && p.Field == field && p.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void The_report_holds_every_fault_and_nothing_else_in_a_readable_message()
    {
        var e = LoadBroken();

        // No two rows share line, path and field, so each needs a problem of its own. With every
        // row found by the test above, equal counts leave no room for an unexpected problem.
        Assert.Equal(Faults.Count, e.Problems.Count);
        Assert.All(e.Problems, p => Assert.EndsWith("Broken.yaml", p.File, StringComparison.Ordinal));
        var lines = e.Message.Split(Environment.NewLine);
        // The message opens with the count, then gives the problems as file:line: path [field]
        // text.
        Assert.Equal($"{Faults.Count} problems in the game's content:", lines[0]);
        Assert.Contains(lines, l => l.Contains("Broken.yaml:25: /Canvas/Selection [click] Unknown sound 'NoSuchClip'", StringComparison.Ordinal));
    }

    [Fact]
    public void Problems_inside_a_template_copy_say_where_the_template_was_used()
    {
        var file = TempScene.Write("""
            templates:
              tile:
                params: [n]
                object:
                  name: Tile${n}
                  components: [ { Image: { sprite: "tile-${n}" } } ]
            objects:
              - use: tile
                each: [ { n: 1 }, { n: 2 } ]
            """);

        var e = Assert.Throws<SceneLoadException>(() => SceneFileSource.FromFiles([file], Fixtures.Catalog(), Fixtures.Types()));

        // Keeps the text before the first semicolon and drops the advice after it. A message
        // without a semicolon would make the range throw here.
        Assert.Equal(
            ["/Tile1: Unknown sprite 'tile-1'", "/Tile2: Unknown sprite 'tile-2'"],
            e.Problems.Select(p => $"{p.ObjectPath}: {p.Message[..p.Message.IndexOf(';')]}"));
        // Both copies point at the one template line that holds the fault; the suffix checked next
        // leads to the place of use.
        Assert.All(e.Problems, p => Assert.Equal(6, p.Line));
        Assert.All(e.Problems, p => Assert.EndsWith("(template tile, used at line 8)", p.Message, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("objects:\n  - name: A\n    position: [1, 2\n", 4, "Not readable as YAML")]
    [InlineData("objects:\n  - name: A\n    name: B\n", 3, "'name' is written twice")]
    [InlineData("scene: Other\nobjects: []\n", 1, "named after its file")]
    [InlineData("objects:\n  - name: A\n    colour: red\n", 3, "Unknown key; an object has")]
    [InlineData("objects:\n  - name: A\n    children:\n      - { name: B, layer: 2 }\n", 4, "Only a root object has a draw layer")]
    [InlineData("templates:\n  a: { object: { use: b } }\n  b: { object: { use: a } }\nobjects:\n  - use: a\n", 3, "in a circle: a -> b -> a")]
    [InlineData("objects:\n  - name: A\n    components: [ { Picker: { panel: ../.. } } ]\n", 3, "climbs above the scene's roots")]
    [InlineData("objects:\n  - name: A\n    components: [ { Picker: { Picked: [1] } } ]\n", 3, "kept by the class")]
    public void Shape_faults_are_reported_at_their_line(string yaml, int line, string message)
    {
        var file = TempScene.Write(yaml);

        var e = Assert.Throws<SceneLoadException>(() => SceneFileSource.FromFiles([file], Fixtures.Catalog(), Fixtures.Types()));

        // Other problems may come along with the expected one; only its presence is checked.
        Assert.Contains(e.Problems, p => p.Line == line && p.Message.Contains(message, StringComparison.Ordinal));
    }
}
