using System.Numerics;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Tests.Support;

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
        w.Tap("Consent/Agree");
        var fade = w.World.Services.Get<IScreenFade>();

        fade.Start(1f, "PoppingScene", 1f);
        w.Host.Step(10);
        w.Tap("MainMenu/Play");
        Assert.False(w.Menu.scenechanged);

        fade.Start(0.5f, null, 0.5f);
        w.Seconds(0.55f);
        Assert.Equal("PoppingScene", w.World.SceneName);
        w.Seconds(0.55f);
        Assert.False(fade.IsFading);
        Assert.Null(w.World.HitTest(new Vector2(360, 640)));
    }
}
