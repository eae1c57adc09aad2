/*
 * Checks what the asset catalogue makes of its sprite entries, drawings and sound files. The first
 * three tests read the shared fixture assets, so their names, sizes and lengths must agree with
 * those files. The last writes a faulty assets folder of its own and expects one exception that
 * carries all its problems.
 */
using System.Numerics;
using PetalSpa.Content.Tests.Support;
using PetalSpa.Engine.Content;

namespace PetalSpa.Content.Tests;

public sealed class AssetCatalogTests
{
    [Theory]
    [InlineData("card-frame", 150, 300)]
    [InlineData("dot", 40, 24)]
    [InlineData("face", 600, 720)]
    [InlineData("face-small", 300, 360)]
    public void A_sprite_takes_its_size_from_the_entry_or_else_from_the_drawing(string name, float width, float height)
    {
        var catalog = Fixtures.Catalog();

        // The sprite the game uses and the source the rasteriser reads must report the same size.
        Assert.Equal(new Vector2(width, height), catalog.Sprite(name)!.Size);
        Assert.Equal(new Vector2(width, height), catalog.SpriteSources[name].Size);
    }

    [Fact]
    public void Sources_keep_the_file_and_the_colour_swaps_for_the_rasteriser()
    {
        var catalog = Fixtures.Catalog();

        // This sprite shares face.svg with "face"; only the colour swap, from the key to the
        // value, sets them apart.
        var green = catalog.SpriteSources["face-green"];
        Assert.Equal(Path.Combine(Fixtures.Assets, "art", "face.svg"), green.FilePath);
        Assert.Equal(new Dictionary<string, string> { ["#fde0cc"] = "#a4e2ad" }, green.Recolor);
        Assert.Empty(catalog.SpriteSources["face"].Recolor);
        // A sprite is named by its entry, not its file: "backdrop" draws card.svg.
        Assert.Equal("card.svg", Path.GetFileName(catalog.SpriteSources["backdrop"].FilePath));
        Assert.Null(catalog.Sprite("missing"));
    }

    [Fact]
    public void Clips_are_the_sound_files_by_name_with_their_length()
    {
        var catalog = Fixtures.Catalog();

        // Sorted before comparing, since the order of the keys is not what is tested.
        Assert.Equal(["Cheer", "Click"], catalog.ClipFiles.Keys.Order());
        Assert.Equal(0.5f, catalog.Clip("Cheer")!.LengthSeconds, 3);
        // Clips go by the file name without its extension, so the full file name finds nothing.
        Assert.Null(catalog.Clip("Click.wav"));
    }

    [Fact]
    public void A_broken_catalogue_reports_every_entry_at_once()
    {
        var dir = Directory.CreateTempSubdirectory("petalspa-assets-").FullName;
        Directory.CreateDirectory(Path.Combine(dir, "art"));
        Directory.CreateDirectory(Path.Combine(dir, "sounds"));
        // Has a drawing but no width or height, so the "plain" entry, which gives no size either,
        // has nothing to take one from.
        File.WriteAllText(Path.Combine(dir, "art", "plain.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\"><circle r=\"3\"/></svg>");
        File.WriteAllText(Path.Combine(dir, "art", "ok.svg"), "<svg width=\"10\" height=\"10\"/>");
        File.WriteAllText(Path.Combine(dir, "sounds", "Song.ogg"), "x");
        File.WriteAllText(Path.Combine(dir, "sounds", "Song.wav"), "x");
        File.WriteAllText(Path.Combine(dir, "art", "sprites.yaml"), """
            sprites:
              gone: { file: gone.svg }
              plain: { file: plain.svg }
              squashed: { file: ok.svg, size: [0, 10] }
              tinted: { file: ok.svg, recolor: { red: "#ff0000" } }
              odd: { file: ok.svg, scale: 2 }
              fine: { file: ok.svg }
              above: { file: ../ok.svg }
              rooted: { file: /etc/hostname }
            """);

        var e = Assert.Throws<SceneLoadException>(() => AssetCatalog.Load(dir));

        // The whole list is compared, order included: sprite problems by line, then the sound
        // clash, which belongs to no line and shows 0 and an empty path.
        Assert.Equal(
            [
                "2 gone: There is no file art/gone.svg.",
                "3 plain: art/plain.svg has no width and height in pixels; add them or give the sprite a size.",
                "4 squashed: Expected a size [w, h] above zero and at most 4096 on a side, found [0, 10].",
                "5 tinted: 'red' to '#ff0000': both colours are written \"#rrggbb\".",
                "6 odd: Unknown key; a sprite has file, size and recolor.",
                "8 above: '../ok.svg' leads out of assets/art; sprites are files inside it.",
                "9 rooted: '/etc/hostname' leads out of assets/art; sprites are files inside it.",
                "0 : Two sound files are named 'Song'; keep one.",
            ],
            e.Problems.Select(p => $"{p.Line} {p.ObjectPath}: {p.Message}"));
    }
}
