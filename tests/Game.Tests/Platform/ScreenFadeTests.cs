/*
 * Drives the screen fade frame by frame through a ShellWorld and checks cover, input and scene
 * loading against each other. A fade covers the screen, loads its scene at full cover and then
 * uncovers. The last test swaps in the shipped scene files to watch the next scene being built
 * while the cover comes in.
 */
using System.Numerics;
using PetalSpa.Engine.Content;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Shell;
using PetalSpa.Game.Tests.Support;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Game.Tests.Platform;

public sealed class ScreenFadeTests
{
    [Fact]
    public void Covers_over_the_fade_in_then_loads_then_uncovers_over_the_fade_out()
    {
        var w = new ShellWorld();
        var fade = (ScreenFade)w.World.Services.Get<IScreenFade>();
        var steps = new List<string>();
        w.World.SceneLoaded += name => steps.Add($"{name} loaded at cover {fade.Coverage}");

        // One second in is 60 frames and half a second out is 30. Uncovering shows 0.50 after 16
        // frames and 0 after 31, because one frame following the load doesn't count towards it.
        fade.Start(1f, "PoppingScene", 0.5f);
        w.Host.Step(30);
        steps.Add($"half way {fade.Coverage:0.00}");
        w.Host.Step(30);
        w.Host.Step(16);
        steps.Add($"uncovering {fade.Coverage:0.00}");
        w.Host.Step(15);
        steps.Add($"done {fade.Coverage} {fade.IsFading}");

        Assert.Equal(["half way 0.50", "PoppingScene loaded at cover 1", "uncovering 0.50", "done 0 False"], steps);
    }

    [Fact]
    public void While_it_shows_presses_land_on_the_cover_and_a_second_fade_keeps_the_first_ones_load()
    {
        var w = new ShellWorld();
        // Agreeing hides the consent panel, so only the fade's cover can stop the later press on
        // Play.
        w.Tap("Consent/Agree");
        var fade = w.World.Services.Get<IScreenFade>();

        fade.Start(1f, "PoppingScene", 1f);
        w.Host.Step(10);
        w.Tap("MainMenu/Play");
        Assert.False(w.Menu.scenechanged);

        // This fade names no scene, and the first has not had its 60 frames yet. PoppingScene can
        // only come in by 0.55 seconds if the second fade carries the pending load over.
        fade.Start(0.5f, null, 0.5f);
        w.Seconds(0.55f);
        Assert.Equal("PoppingScene", w.World.SceneName);
        w.Seconds(0.55f);
        Assert.False(fade.IsFading);
        Assert.Null(w.World.HitTest(new Vector2(360, 640)));
    }

    [Fact]
    public void The_scene_a_fade_loads_is_made_under_its_fade_in_and_whole_before_its_load()
    {
        var catalog = AssetCatalog.Load(Repository.Assets);
        var scenes = SceneFileSource.Load(Path.Combine(Repository.Assets, "scenes"), catalog, new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes));
        var w = new ShellWorld(scenes: scenes);
        var fade = w.World.Services.Get<IScreenFade>();

        fade.Start(SelectionScreen.FadeSeconds, SelectionScreen.NextScene, 1f);
        var readyAfter = 0;
        var frames = 0;
        // The cap of 120 frames ends the loop if the scene never arrives, and the frame count
        // check then fails instead of hanging.
        while (w.World.SceneName != SelectionScreen.NextScene && frames < 120)
        {
            w.Host.Step();
            frames++;
            if (readyAfter == 0 && w.World.SceneReadyAhead)
                readyAfter = frames;
        }

        // The treatment comes in at the fade's 60th frame, as a whole build brings it; its pieces are all made by then.
        Assert.Equal(60, frames);
        // A scene that is never ready ahead leaves 0 here and one ready only in the loading frame
        // leaves at least 60, so both fall outside 2 to 59.
        Assert.InRange(readyAfter, 2, frames - 1);
        Assert.Null(w.World.SceneBuildingAhead);
        Assert.NotNull(w.World.FindByPath("Canvas/PoppingView"));
    }
}
