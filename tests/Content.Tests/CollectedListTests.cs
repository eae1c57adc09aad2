/*
 * Checks the short forms that fill a component's list from the scene or the catalogue: children,
 * tagged, group and series. Each test appends field lines to the Shelf text, whose last line opens
 * a Picker component, and loads the result. Bind goes on to build the scene and returns that
 * Picker, while Problems expects the load to fail and returns what was reported.
 */
using PetalSpa.Content.Tests.Support;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;

namespace PetalSpa.Content.Tests;

public sealed class CollectedListTests
{
    // A shelf with buttons, an inactive nested item and a group made by each.
    private const string Shelf = """
        templates:
          tile:
            object:
              name: Tile${number}
              tag: Item
              components: [ { Image: { sprite: dot } } ]
        objects:
          - name: Shelf
            children:
              - name: A
                tag: Item
                components: [ Button ]
                children:
                  - name: Inner
                    tag: Item
                    active: false
              - name: B
                components: [ Button ]
              - name: C
                tag: Item
                components: [ Button ]
          - name: Tiles
            children:
              - use: tile
                each: 3
                group: Tiles
          - name: Picker
            components:
              - Picker:

        """;

    /// <summary>
    /// The fields must be indented by ten spaces, deeper than the Picker key they belong to. The
    /// blank line that ends Shelf supplies the line break before them.
    /// </summary>
    private static Picker Bind(string fields)
    {
        var file = TempScene.Write(Shelf + fields);
        var roots = SceneFileSource.FromFiles([file], Fixtures.Catalog(), Fixtures.Types()).Build("Scene", new World());
        // Picker is the last root in Shelf, and the appended fields only extend it.
        return roots[^1].RequireComponent<Picker>();
    }

    private static IReadOnlyList<SceneProblem> Problems(string fields) =>
        Assert.Throws<SceneLoadException>(() => SceneFileSource.FromFiles([TempScene.Write(Shelf + fields)], Fixtures.Catalog(), Fixtures.Types())).Problems;

    [Fact]
    public void Children_give_the_direct_children_or_their_component_in_scene_order()
    {
        // Seen from /Picker, "../Shelf" climbs to the roots and names the same object as "/Shelf".
        // Inner is a grandchild and stays out of both lists.
        var picker = Bind("""
                      cards: { children: /Shelf }
                      items: { children: ../Shelf }
            """);

        Assert.Equal(["A", "B", "C"], picker.Cards.Select(c => c.Owner.Name));
        Assert.Equal(["A", "B", "C"], picker.Items.Select(o => o.Name));
    }

    [Fact]
    public void Tagged_finds_every_depth_below_the_path_depth_first_inactive_ones_too()
    {
        var picker = Bind("""
                      items: { tagged: Item, under: /Shelf }
            """);

        // Inner follows its parent A although it is inactive. B has no tag, and the tiles carry
        // the tag but stand outside /Shelf.
        Assert.Equal(["Shelf/A", "Shelf/A/Inner", "Shelf/C"], picker.Items.Select(o => o.Path));
    }

    [Fact]
    public void A_group_gives_what_its_each_made_also_into_an_array_of_components()
    {
        var picker = Bind("""
                      tiles: { group: Tiles }
                      items: { group: Tiles }
            """);

        // "each: 3" numbers its copies from 1, which gives Tile1 to Tile3.
        Assert.Equal(["Tile1", "Tile2", "Tile3"], picker.Tiles.Select(t => t.Owner.Name));
        // Both fields lead to the same built object, once through its component and once directly.
        Assert.Same(picker.Tiles[2].Owner, picker.Items[2]);
    }

    [Fact]
    public void A_series_gives_the_numbered_catalogue_sprites()
    {
        // Numbering starts at 1 unless "from" is given, and "count" is how many sprites to take,
        // not the last number: from 2 with count 2 ends at shade-3.
        Assert.Equal(["shade-1", "shade-2", "shade-3"], Bind("          faces: { series: shade, count: 3 }\n").Faces.Select(f => f.Name));
        Assert.Equal(["shade-2", "shade-3"], Bind("          faces: { series: shade, count: 2, from: 2 }\n").Faces.Select(f => f.Name));
    }

    // the fields written, the field of the problem, a telling part of the message
    public static readonly TheoryData<string, string, string> Faults = new()
    {
        { "cards: { children: /Tiles }", "cards", "'/Tiles/Tile1' carries no Button" },
        { "items: { children: /Shelf/B }", "items", "finds nothing" },
        { "items: { tagged: Nope, under: /Shelf }", "items", "finds nothing" },
        { "items: { children: /Nope }", "items", "the scene has no root named 'Nope'" },
        { "items: { group: Shelf }", "items", "No each: in this scene makes a group 'Shelf'" },
        { "items: { kids: /Shelf }", "items", "Collect objects with { children: PATH }" },
        { "items: { children: /Shelf, tagged: Item }", "items", "Collect objects with" },
        { "faces: { children: /Shelf }", "faces", "Collect sprites with { series: PREFIX, count: N }" },
        { "faces: { series: shade, count: 4 }", "faces", "Unknown sprite 'shade-4' in the series" },
        { "faces: { series: shade, count: 0 }", "faces", "finds nothing" },
        { "unlocked: { children: /Shelf }", "unlocked", "A list of Boolean is written item by item" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Collected_list_faults_name_the_field(string fields, string field, string message)
    {
        var problems = Problems($"          {fields}\n");

        Assert.All(problems, p => Assert.Equal(("/Picker", field, 30), (p.ObjectPath, p.Field, p.Line)));
        // One field can report several problems; all must name the same place, but only the first
        // one's text is compared.
        Assert.Contains(message, problems[0].Message, StringComparison.Ordinal);
    }
}
