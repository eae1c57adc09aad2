/*
 * Tests the each: form of a template use, which makes several objects from one template, given a
 * list of rows or a count. Build appends a use to the Tile scene and returns the built Canvas,
 * while Problems loads a text that must fail. Clicked presses the buttons of the made objects, so
 * the index each one received can be read back from the Picker. Two tests write a whole scene of
 * their own, because they need templates with other parameters.
 */
using System.Numerics;
using PetalSpa.Content.Tests.Support;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;

namespace PetalSpa.Content.Tests;

public sealed class EachFormTests
{
    private const string Tile = """
        templates:
          tile:
            params: { sprite: dot }
            object:
              name: Tile${number}
              components:
                - Image: { sprite: "${sprite}" }
                - Button:
                    onClick: [ { target: /Canvas/Picker, call: Picker.Pick, arg: "${index}" } ]
        objects:
          - name: Canvas
            children:
              - name: Picker
                components: [ Picker ]

        """;

    /// <summary>
    /// The first root is Canvas. Its first child is the Picker and the made objects follow it,
    /// which is why tests skip one child.
    /// </summary>
    private static SceneObject Build(string objects)
    {
        var file = TempScene.Write(Tile + objects);
        return SceneFileSource.FromFiles([file], Fixtures.Catalog(), Fixtures.Types()).Build("Scene", new World())[0];
    }

    private static IReadOnlyList<SceneProblem> Problems(string yaml) =>
        Assert.Throws<SceneLoadException>(() => SceneFileSource.FromFiles([TempScene.Write(yaml)], Fixtures.Catalog(), Fixtures.Types())).Problems;

    /// <summary>
    /// Presses the buttons in child order, and each press hands its index to Picker.Pick. The
    /// Picker has no Button, so GetComponent gives null for it and OfType drops that. The returned
    /// list thus shows both the indices and their order.
    /// </summary>
    private static List<int> Clicked(SceneObject canvas)
    {
        foreach (var button in canvas.Children.Select(c => c.GetComponent<Button>()).OfType<Button>())
            button.OnClick[0].Invoke();
        return canvas.Find("Picker")!.RequireComponent<Picker>().Picked;
    }

    [Fact]
    public void Every_row_gets_its_index_and_number_without_declaring_them()
    {
        // An empty row takes the default sprite, dot; the middle one overrides it. Index counts
        // from 0 and number from 1, so the second object is Tile2 and clicks as 1.
        var canvas = Build("""
                  - use: tile
                    each: [ {}, { sprite: face }, {} ]
            """);

        Assert.Equal(["Picker", "Tile1", "Tile2", "Tile3"], canvas.Children.Select(c => c.Name));
        Assert.Equal(["dot", "face", "dot"], canvas.Children.Skip(1).Select(c => c.RequireComponent<Image>().Sprite!.Name));
        Assert.Equal([0, 1, 2], Clicked(canvas));
    }

    [Fact]
    public void A_count_makes_that_many_objects_from_the_defaults()
    {
        // A count acts like that many empty rows: 18 gives Tile1 to Tile18 with indices 0 to 17.
        var canvas = Build("""
                  - use: tile
                    each: 18
            """);

        Assert.Equal(18, canvas.Children.Count(c => c.Name.StartsWith("Tile", StringComparison.Ordinal)));
        Assert.Equal("Tile18", canvas.Children[^1].Name);
        Assert.Equal(Enumerable.Range(0, 18), Clicked(canvas));
    }

    [Fact]
    public void A_row_that_gives_a_declared_index_keeps_it()
    {
        // This template declares index, so a row may set it. The first row gives 7 and keeps it,
        // with number still 1; the second gives none and gets its place in the list, 1, with
        // number 2. For a template that does not declare index, the last row of Faults shows the
        // same key to be an error.
        var file = TempScene.Write("""
            templates:
              card:
                params: [index]
                object: { name: "Card${index}-${number}" }
            objects:
              - use: card
                each: [ { index: 7 }, {} ]
            """);

        var roots = SceneFileSource.FromFiles([file], Fixtures.Catalog(), Fixtures.Types()).Build("Scene", new World());

        Assert.Equal(["Card7-1", "Card1-2"], roots.Select(r => r.Name));
    }

    [Fact]
    public void A_grid_places_the_kth_object_by_column_and_row()
    {
        var canvas = Build("""
                  - use: tile
                    each: 7
                    grid: { columns: 3, origin: [100, 500], spacing: [50, -60] }
            """);

        // Object k, from 0, stands in column k % 3 and row k / 3. For k = 5 that is column 2 and
        // row 1: x = 100 + 2 * 50 = 200 and y = 500 - 60 = 440.
        Vector3[] expected =
        [
            new(100, 500, 0), new(150, 500, 0), new(200, 500, 0),
            new(100, 440, 0), new(150, 440, 0), new(200, 440, 0),
            new(100, 380, 0),
        ];
        Assert.Equal(expected, canvas.Children.Skip(1).Select(c => c.LocalPosition));
    }

    [Fact]
    public void A_group_named_by_a_parameter_stays_apart_in_each_use_of_its_template()
    {
        // The group name has to be filled in for each use of shelf, giving Lips and Hats. Two
        // each: uses that make the same group are an error, as a row of Faults shows.
        var file = TempScene.Write("""
            templates:
              dot:
                object: { name: Dot${number}, components: [ Button ] }
              shelf:
                params: [category]
                object:
                  name: ${category}
                  children:
                    - use: dot
                      each: 2
                      group: ${category}
            objects:
              - use: shelf
                with: { category: Lips }
              - use: shelf
                with: { category: Hats }
              - name: Picker
                components: [ { Picker: { cards: { group: Hats } } } ]
            """);

        var roots = SceneFileSource.FromFiles([file], Fixtures.Catalog(), Fixtures.Types()).Build("Scene", new World());

        // The roots are Lips, Hats and Picker, so the Picker is at index 2. Both shelves hold a
        // Dot1 and a Dot2, and only the path tells whose cards were bound.
        Assert.Equal(["Hats/Dot1", "Hats/Dot2"], roots[2].RequireComponent<Picker>().Cards.Select(c => c.Owner.Path));
    }

    // the lines after the tile scene, the line of the problem, a telling part of the message
    public static readonly TheoryData<string, int, string> Faults = new()
    {
        { "      - use: tile\n        with: {}\n", 15, "uses ${index} and ${number}, which only each: gives" },
        { "      - use: tile\n        each: -1\n", 16, "Cannot make -1 objects" },
        { "      - use: tile\n        each: lots\n", 16, "or how many objects to make" },
        { "      - use: tile\n        grid: { columns: 2, spacing: [1, 1] }\n", 16, "this use has no each" },
        { "      - use: tile\n        each: 2\n        grid: { columns: 0, spacing: [1, 1] }\n", 17, "columns: a whole number of at least 1" },
        { "      - use: tile\n        each: 2\n        grid: { columns: 2 }\n", 17, "A grid needs spacing" },
        { "      - use: tile\n        each: 2\n        grid: { columns: 2, spacing: [1, 1], gap: 3 }\n", 17, "Unknown key 'gap'" },
        { "      - use: tile\n        each: 2\n        position: [1, 2]\n        grid: { columns: 2, spacing: [1, 1] }\n", 17, "The grid places these objects" },
        { "      - use: tile\n        group: Tiles\n", 16, "this use has no each" },
        { "      - use: tile\n        each: 1\n        group: Tiles\n      - use: tile\n        each: [ { sprite: face } ]\n        group: Tiles\n", 20, "Group Tiles is already made by the each: at" },
        { "      - use: tile\n        each: [ { index: 4 } ]\n", 16, "Template tile has no parameter 'index'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_faults_are_reported_at_their_line(string objects, int line, string message)
    {
        var problems = Problems(Tile + objects);

        // Line and message must belong to the same problem. Others may be reported beside it, so
        // this does not ask for a single one.
        Assert.Contains(problems, p => p.Line == line && p.Message.Contains(message, StringComparison.Ordinal));
    }
}
