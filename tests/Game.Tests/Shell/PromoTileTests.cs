/*
 * Plays a picture-changing tile headless and checks its rhythm, its pause and its store link.
 * Build puts an Image and a ChangeCpImage on one object, loads it as a scene and returns host,
 * tile and picture. The tests then step the host to move time on and compare the name of the
 * sprite shown, or call the tile's press method directly.
 */
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Shell;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Game.Tests.Shell;

public sealed class PromoTileTests
{
    /// <summary>
    /// Four pictures are supplied while the tile is expected to cycle through three, so p3 turning
    /// up would break the expected sequence.
    /// </summary>
    private static readonly Sprite[] s_pictures = [new("p0", new(10, 10)), new("p1", new(10, 10)), new("p2", new(10, 10)), new("p3", new(10, 10))];

    private static (HeadlessHost Host, ChangeCpImage Tile, Image Picture) Build()
    {
        var host = new HeadlessHost();
        host.World.Services.Set(new GameSettings("1234567", "https://example.test/privacy", "https://example.test/store"));
        var root = new SceneObject("Tile");
        var picture = root.AddComponent<Image>();
        // The first sprite is not one of the cycle, so the change to p0 is visible as a change of
        // name.
        picture.Sprite = new Sprite("start", new(10, 10));
        var tile = root.AddComponent<ChangeCpImage>();
        tile.MainImage = picture;
        tile.Images = s_pictures;
        host.World.Scenes = new PetalSpa.Engine.Scenes.CodeSceneSource().Add("Tile", _ => [root]);
        host.World.LoadSceneNow("Tile");
        return (host, tile, picture);
    }

    [Fact]
    public void The_picture_changes_every_two_seconds_through_the_first_three()
    {
        var (host, _, picture) = Build();
        var seen = new List<(double, string)>();
        // Nine seconds at sixty frames take in the wrap back to p0 at 8.0 and end before the next
        // change at 10.0.
        for (var frame = 0; frame < 60 * 9; frame++)
        {
            var before = picture.Sprite!.Name;
            host.Step();
            if (picture.Sprite!.Name != before)
                seen.Add((Math.Round(host.World.Clock.TimeSinceStart, 1), picture.Sprite.Name));
        }

        Assert.Equal([(2.0, "p0"), (4.0, "p1"), (6.0, "p2"), (8.0, "p0")], seen);
    }

    [Fact]
    public void Switched_off_it_waits_and_switched_on_again_it_goes_on_from_the_kept_position()
    {
        var (host, tile, picture) = Build();
        host.StepSeconds(2.05f);
        Assert.Equal("p0", picture.Sprite!.Name);
        tile.Owner.SetActive(false);
        host.StepSeconds(10f);
        Assert.Equal("p0", picture.Sprite!.Name);
        tile.Owner.SetActive(true);
        // 1.9 s is too early whether the two-second wait restarted or kept its 0.05 s, and 2.1 s
        // is enough either way. Getting p1 and not p0 again shows the position was kept.
        host.StepSeconds(1.9f);
        Assert.Equal("p0", picture.Sprite!.Name);
        host.StepSeconds(0.2f);
        Assert.Equal("p1", picture.Sprite!.Name);
    }

    [Fact]
    public void A_press_opens_the_configured_store_address()
    {
        var (host, tile, _) = Build();
        tile.CpAd();
        Assert.Equal(["https://example.test/store"], host.App.OpenedUrls);
    }
}
