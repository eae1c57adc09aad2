/*
 * Checks that LockCover keeps a tile's cover in step with its button's lock, frame by frame,
 * overriding whatever else changed the cover's visibility.
 */
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Makeup;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Game.Tests.Makeup;

public sealed class LockCoverTests
{
    [Fact]
    public void The_cover_follows_the_lock_even_when_something_else_hid_or_showed_it()
    {
        var host = new HeadlessHost();
        var tile = new SceneObject("Tile");
        var button = tile.AddComponent<Button>();
        button.Interactable = false;
        var cover = new SceneObject("Unlock");
        // Hidden although the tile is locked, so the first step has to correct the wrong starting
        // state.
        cover.SetActive(false);
        cover.SetParent(tile, keepWorldPosition: false);
        tile.AddComponent<LockCover>().Cover = cover;

        host.World.Instantiate(tile);
        host.Step();
        Assert.True(cover.ActiveSelf);

        // A lips reward hides the control stored last, though its tile is still locked.
        cover.SetActive(false);
        host.Step();
        Assert.True(cover.ActiveSelf);

        // Opening the lock alone must hide the cover at the next step.
        button.Interactable = true;
        host.Step();
        Assert.False(cover.ActiveSelf);
    }
}
