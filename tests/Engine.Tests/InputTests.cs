/*
 * Checks the back key and the modal panel through a scene the constructor sets up: a frame
 * watcher, a Menu picture outside the panel and a Close picture inside it. The probes write to one
 * journal, while the watcher's frame callback notes the frames in which the game sees the back
 * key. The constructor also runs one frame, so the tests start with start-up behind them.
 */
using System.Numerics;
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Tests.Support;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests;

/// <summary>Input as the game sees it: the back key for one frame, and a modal panel holding the pointer.</summary>
public sealed class InputTests
{
    private readonly HeadlessHost _host = new();
    private readonly Journal _journal = new();
    private readonly List<long> _backFrames = [];
    private readonly SceneObject _panel;

    public InputTests()
    {
        var (watcher, probe) = Build.Probed(_journal, "Watcher");
        probe.OnFrameDo = () =>
        {
            if (_host.World.Input.BackWentDown)
                _backFrames.Add(_host.World.Clock.FrameCount);
        };
        _host.World.Instantiate(watcher);
        _host.World.Instantiate(Build.Picture("Menu", 200f, 200f).With(new Probe(_journal, "Menu")));
        _panel = _host.World.CreateObject("Panel");
        Build.Picture("Close", 500f, 500f).With(new Probe(_journal, "Close")).Under(_panel);
        _host.Step();
    }

    [Fact]
    public void The_back_key_goes_down_in_exactly_one_frame()
    {
        _host.Step(2);
        _host.PressBack();
        _host.Step(2);

        // One frame ran in the constructor and two in Step(2), so the frame that PressBack runs is
        // the fourth; the two frames after it must add nothing.
        Assert.Equal([4L], _backFrames);
    }

    [Fact]
    public void A_modal_panel_takes_the_pointer_and_hides_the_back_key_from_the_game()
    {
        _host.World.Modal = _panel;

        _host.Tap(new Vector2(200f, 200f));
        _host.Tap(new Vector2(500f, 500f));
        _host.PressBack();

        Assert.Equal("", Pointer("Menu"));
        Assert.Equal("press release", Pointer("Close"));
        Assert.Empty(_backFrames);
        // The raw flag ignores the modal panel, so the key did go down and was only kept from the
        // game.
        Assert.True(_host.World.Input.BackWentDownRaw);

        _host.World.Modal = null;
        _host.Tap(new Vector2(200f, 200f));
        _host.PressBack();
        Assert.Equal("press release", Pointer("Menu"));
        // A single entry also shows that the press made under the panel was not delivered late.
        Assert.Single(_backFrames);
    }

    [Fact]
    public void A_modal_panel_opened_under_a_held_finger_cancels_that_press_without_a_click()
    {
        var (listener, probe) = Build.Probed(_journal, "Listener");
        _host.World.Instantiate(listener);
        var button = new Button();
        button.OnClick.Add(new BoundCall(probe, "Ping"));
        _host.World.Instantiate(Build.Picture("Btn", 100f, 900f).With(button));

        _host.Press(new Vector2(100f, 900f));
        // The button lies outside the panel, so this must end its press before the finger lifts;
        // the release then has nothing to click.
        _host.World.Modal = _panel;
        _host.Release();

        Assert.False(button.IsPressed);
        Assert.DoesNotContain("Ping", _journal.Of("Listener"));
    }

    /// <summary>
    /// Drops the lifecycle words that share the journal, leaving an empty string when no press or
    /// release was heard.
    /// </summary>
    private string Pointer(string label) =>
        string.Join(" ", _journal.Of(label).Split(' ').Where(e => e is "press" or "release"));
}
