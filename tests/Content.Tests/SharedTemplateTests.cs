/*
 * Checks templates kept in a templates folder beside the scenes: who can use them, and where their
 * faults are reported. Each test writes a small folder through TempScene, then loads it with Load,
 * or with LoadBroken when the load must fail. The YAML constants build on each other: Menu uses
 * panel, and panel uses round-button from the other file. The expected line numbers count lines
 * inside these constants, so adding or removing a line shifts them.
 */
using PetalSpa.Content.Tests.Support;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;

namespace PetalSpa.Content.Tests;

public sealed class SharedTemplateTests
{
    /// <summary>
    /// The params map gives defaults: a use without a sprite gets dot, one without a name gets
    /// Button. The ${...} marks stay as written, for this is not an interpolated string, and are
    /// filled in when the template is used.
    /// </summary>
    private const string Buttons = """
        templates:
          round-button:
            params: { name: Button, sprite: dot }
            object:
              name: ${name}
              components:
                - Image: { sprite: "${sprite}" }
                - Button
        """;

    // A whole panel in a file of its own, built from the other file's template.
    private const string Panel = """
        templates:
          panel:
            params: [title]
            object:
              name: Panel
              tag: Panel
              components: [ { Text: { content: "${title}" } } ]
              children:
                - use: round-button
                  with: { name: Close }
                - name: Row
                  children:
                    - use: round-button
                      each: [ { name: A }, { name: B, sprite: face } ]
        """;

    /// <summary>
    /// Writes no templates itself, so it can load only if the shared ones are found.
    /// </summary>
    private const string Menu = """
        objects:
          - name: Canvas
            children:
              - use: panel
                with: { title: Hello }
        """;

    private static SceneFileSource Load(string folder) => SceneFileSource.Load(folder, Fixtures.Catalog(), Fixtures.Types());

    /// <summary>
    /// Assert.Throws wants exactly this exception type, so a load that succeeds or fails in another
    /// way fails the test.
    /// </summary>
    private static SceneLoadException LoadBroken(string folder) => Assert.Throws<SceneLoadException>(() => Load(folder));

    [Fact]
    public void Every_scene_uses_the_shared_templates_and_the_templates_folder_holds_no_scene()
    {
        var folder = TempScene.Folder(("templates/buttons.yaml", Buttons), ("templates/panel.yaml", Panel), ("Menu.yaml", Menu),
            ("Other.yaml", "objects:\n  - use: round-button\n    with: { name: Lone }\n"));

        var source = Load(folder);

        // Sorted first, so the test does not depend on the order of SceneNames. Neither buttons
        // nor panel may appear among them.
        Assert.Equal(["Menu", "Other"], source.SceneNames.Order());
        var canvas = source.Build("Menu", new World())[0];
        var panel = canvas.Find("Panel")!;
        Assert.Equal(("Panel", "Hello"), (panel.Tag, panel.RequireComponent<Text>().Content));
        Assert.Equal(["Close", "Row"], panel.Children.Select(c => c.Name));
        // A gives no sprite and falls back to dot; B overrides it with face.
        Assert.Equal(["dot", "face"], panel.Find("Row")!.Children.Select(c => c.RequireComponent<Image>().Sprite!.Name));
        Assert.Equal("Lone", source.Build("Other", new World())[0].Name);
    }

    [Fact]
    public void A_scene_read_on_its_own_finds_the_templates_beside_it()
    {
        var folder = TempScene.Folder(("templates/buttons.yaml", Buttons), ("templates/panel.yaml", Panel), ("Menu.yaml", Menu));

        var source = SceneFileSource.FromFiles([Path.Combine(folder, "Menu.yaml")], Fixtures.Catalog(), Fixtures.Types());

        // Only Menu.yaml was named. Reaching B needs both template files: panel makes Row, and
        // round-button makes B inside it.
        Assert.NotNull(source.Build("Menu", new World())[0].Find("Panel/Row/B"));
    }

    [Fact]
    public void A_fault_inside_a_shared_template_is_reported_at_its_own_file_and_line()
    {
        // Changes the default alone. Should the constant stop containing this text, Replace would
        // change nothing, the load would succeed and LoadBroken would fail.
        var broken = Buttons.Replace("sprite: dot", "sprite: nope", StringComparison.Ordinal);
        var folder = TempScene.Folder(("templates/buttons.yaml", broken), ("templates/panel.yaml", Panel), ("Menu.yaml", Menu));

        var problems = LoadBroken(folder).Problems;

        // Close, A: default sprite 'nope'; B gives its own.
        Assert.Equal(["/Canvas/Panel/Close", "/Canvas/Panel/Row/A"], problems.Select(p => p.ObjectPath));
        Assert.All(problems, p => Assert.EndsWith(Path.Combine("templates", "buttons.yaml"), p.File, StringComparison.Ordinal));
        Assert.All(problems, p => Assert.Equal(7, p.Line));
        Assert.All(problems, p => Assert.Contains("Unknown sprite 'nope'", p.Message, StringComparison.Ordinal));
        var panelFile = problems[0].File.Replace("buttons", "panel", StringComparison.Ordinal);
        Assert.Equal(
            [$"(template round-button, used at {panelFile}:9)", $"(template round-button, used at {panelFile}:13)"],
            problems.Select(p => p.Message[p.Message.IndexOf('(', StringComparison.Ordinal)..]));
    }

    // file written, line, a telling part of the message
    public static readonly TheoryData<string, string, string, int, string> Faults = new()
    {
        { "two shared files", "templates/more.yaml", "templates:\n  x: { object: { name: X } }\n  round-button: { object: { name: Y } }\n", 3, "Template round-button is already written in" },
        { "a scene and a shared file", "Menu.yaml", "templates:\n  round-button: { object: { name: Y } }\nobjects: []\n", 2, "shared template names are used by every scene" },
        { "a scene in the templates folder", "templates/more.yaml", "objects:\n  - name: A\n", 2, "a shared templates file holds only templates" },
        { "an undeclared parameter", "templates/more.yaml", "templates:\n  x:\n    object: { name: \"${who}\" }\n", 3, "${who} is not one of the template's params" },
        { "broken YAML", "templates/more.yaml", "templates:\n  x: { object: [\n", 3, "Not readable as YAML" },
    };

    /// <summary>
    /// The first argument is there to name the case in the test output.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Shared_template_faults_are_reported_in_the_file_that_has_them(string _, string file, string yaml, int line, string message)
    {
        var folder = TempScene.Folder(("templates/buttons.yaml", Buttons), (file, yaml));

        var problems = LoadBroken(folder).Problems;

        // One fault must give one problem; follow-on reports from the same mistake would fail
        // here.
        var problem = Assert.Single(problems);
        // The cases write paths with a slash, and Path.Combine turns that into the platform's
        // separator.
        Assert.EndsWith(Path.Combine(file.Split('/')), problem.File, StringComparison.Ordinal);
        Assert.Equal(line, problem.Line);
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }
}
