/*
 * Checks that the hooks a behaviour overrides decide what it receives, using two small behaviours
 * on pictures that are pressed through the host. Ticker overrides only the frame hook, so a press
 * passes it by; Pad has a press hook and a public operation of the same name.
 */
using System.Numerics;
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Tests.Support;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests;

/// <summary>Which hooks a behaviour type has is found once from what it overrides.</summary>
public sealed class HookDiscoveryTests
{
    private readonly HeadlessHost _host = new();
    private readonly Journal _journal = new();

    [Fact]
    public void A_behaviour_without_pointer_hooks_lets_presses_through_to_what_is_below()
    {
        _host.World.Instantiate(Build.Picture("Below", 360f, 640f).With(new Probe(_journal, "Below")));
        var ticker = new Ticker();
        _host.World.Instantiate(Build.Picture("Above", 360f, 640f).With(ticker));

        _host.Press(new Vector2(360f, 640f));

        Assert.Equal("create activate first press", _journal.Of("Below"));
        // No Step came before the press, so the one frame counted here ran inside Press.
        Assert.Equal(1, ticker.Frames);
    }

    [Fact]
    public void An_operation_named_like_a_hook_does_not_confuse_the_lookup()
    {
        var pad = new Pad();
        _host.World.Instantiate(Build.Picture("Pad", 360f, 640f).With(pad));

        _host.Press(new Vector2(360f, 640f));
        new BoundCall(pad, nameof(Pad.OnPress)).Invoke();

        Assert.Equal(["hook", "operation"], pad.Heard);
    }

    private sealed class Ticker : Behaviour
    {
        public int Frames { get; private set; }

        protected override void OnFrame() => Frames++;
    }

    private sealed class Pad : Behaviour
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// Differs from the hook only in its parameters, so a lookup by name alone would find two
        /// methods; BoundCall must reach this one and the pointer press the other.
        /// </summary>
        public void OnPress() => Heard.Add("operation");

        protected override void OnPress(Vector2 pointer) => Heard.Add("hook");
    }
}
