/*
 * Checks that a scene whose parts contradict each other is refused at load, before anything is
 * built, with the object, field and line at fault. Each test adds fields to the Scene text, whose
 * last component is left open for them, and loads the result through Load. Problems expects that
 * load to throw and hands back what was found, so the tests can insist that one fault gives one
 * problem.
 */
using PetalSpa.Content.Tests.Support;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;

namespace PetalSpa.Content.Tests;

public sealed class ContentCheckTests
{
    private const string Scene = """
        objects:
          - name: Row
            children:
              - { name: A, components: [ Button ] }
              - { name: B, components: [ Button ] }
              - { name: C, components: [ Button ] }
              - { name: D, components: [ Button ] }
          - name: Glitter
            tag: Sparkle
          - name: Shelf
            components:
              - Shelf:

        """;

    private static SceneFileSource Load(string yaml) => SceneFileSource.FromFiles([TempScene.Write(yaml)], Fixtures.Catalog(), Fixtures.Types());

    private static IReadOnlyList<SceneProblem> Problems(string yaml) => Assert.Throws<SceneLoadException>(() => Load(yaml)).Problems;

    [Fact]
    public void Content_that_agrees_loads()
    {
        var roots = Load(Scene + "          buttons: [/Row/A, /Row/B]\n          locks: [/Row/C, /Row/D]\n          panel: /Row\n").Build("Scene", new World());

        Assert.Equal(2, roots[^1].RequireComponent<Shelf>().Buttons.Count);
    }

    // the fields written, line, field, a telling part of the message
    public static readonly TheoryData<string, int, string?, string> Faults = new()
    {
        { "buttons: { children: /Row }\n          locks: { children: /Row }\n          panel: /Row\n", 13, "Buttons", "Buttons has 4 entries but the starting flags has only 3" },
        { "buttons: [/Row/A]\n          locks: [/Row/A, /Row/B]\n          panel: /Row\n", 14, "Locks", "Locks has 2 entries and Buttons has 1" },
        { "buttons: [/Row/A]\n          locks: [/Row/B]\n", 12, "Panel", "Shelf needs Panel" },
        { "panel: /Row\n          count: -1\n", 12, "Shelf", "Checking Shelf failed" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_behaviour_reports_its_own_content_faults_where_the_scene_wrote_them(string fields, int line, string? field, string message)
    {
        var problem = Assert.Single(Problems(Scene + "          " + fields));

        Assert.Equal(("/Shelf", field, line), (problem.ObjectPath, problem.Field, problem.Line));
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_tag_is_reported_on_the_component()
    {
        var problem = Assert.Single(Problems(Scene.Replace("tag: Sparkle", "tag: Glow", StringComparison.Ordinal) + "          panel: /Row\n"));

        Assert.Equal(("/Shelf", (string?)null, 12), (problem.ObjectPath, problem.Field, problem.Line));
        Assert.Contains("looks for an object tagged 'Sparkle'", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_component_whose_values_did_not_bind_is_not_checked_as_well()
    {
        // Panel is missing too, which a row of Faults shows to be a problem of its own. Getting
        // only one problem here proves that the check does not run on values that failed to bind.
        var problem = Assert.Single(Problems(Scene + "          buttons: [/Row/Nope]\n"));

        Assert.Contains("has no child named 'Nope'", problem.Message, StringComparison.Ordinal);
    }
}
