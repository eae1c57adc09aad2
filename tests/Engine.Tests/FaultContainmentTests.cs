/*
 * Makes a behaviour throw in one chosen handler and checks that the world catches it, records
 * object and handler, and keeps running other behaviours. Faulty picks the place by a string, and
 * a Steady on another object counts frames as proof that the loop goes on. Press and click faults
 * need a tap in each round; the rest arise from stepping alone.
 */
using System.Numerics;
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Tests.Support;
using PetalSpa.Engine.Timing;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests;

/// <summary>A handler that throws loses only the rest of itself: logged once, counted every time, the game goes on.</summary>
public sealed class FaultContainmentTests
{
    /// <summary>
    /// FaultIn names the one place that throws. After grows only when a handler gets past its
    /// possible fault, which shows that the rest of a throwing handler is skipped.
    /// </summary>
    private sealed class Faulty : Behaviour
    {
        public string FaultIn = "";
        public int After;

        private void Maybe(string hook)
        {
            if (FaultIn == hook)
                throw new InvalidOperationException($"{hook} blew up");
        }

        protected override void OnCreate() => Maybe("create");

        protected override void OnActivate()
        {
            Maybe("activate");
            After++;
        }

        protected override void OnFirstFrame()
        {
            Maybe("first");
            After++;
            // Late and the sequence throw after a delay of 0.05 s, when this handler has long
            // returned, so those faults do not pass through a lifecycle call.
            if (FaultIn == "schedule")
                Schedule(nameof(Late), 0.05f);
            if (FaultIn == "sequence")
                StartSequence(Steps());
        }

        protected override void OnFrame()
        {
            Maybe("frame");
            After++;
        }

        protected override void OnPress(Vector2 pointer) => Maybe("press");

        public void Late() => throw new InvalidOperationException("late blew up");

        public void Click() => throw new InvalidOperationException("click blew up");

        private IEnumerator<Wait> Steps()
        {
            // Without this wait the throw would come on the sequence's first advance; here it
            // comes when the sequence is resumed.
            yield return Wait.ForSeconds(0.05f);
            throw new InvalidOperationException("sequence blew up");
        }
    }

    private sealed class Steady : Behaviour
    {
        public int Frames;

        protected override void OnFrame() => Frames++;
    }

    // where the fault is, the handler the log names
    public static readonly TheoryData<string, string> Hooks = new()
    {
        { "create", "OnCreate" },
        { "activate", "OnActivate" },
        { "first", "OnFirstFrame" },
        { "frame", "OnFrame" },
        { "schedule", "Late" },
        { "sequence", "sequence" },
        { "press", "OnPress" },
        { "click", "Click" },
    };

    [Theory]
    [MemberData(nameof(Hooks))]
    public void A_throwing_handler_is_logged_once_with_its_object_and_the_game_goes_on(string where, string handler)
    {
        var host = new HeadlessHost();
        var faulty = new Faulty { FaultIn = where };
        var steady = new Steady();
        var obj = Build.Picture("Bad", 360f, 640f).With(faulty);
        // The button is added only for this row; in the press row the tap reaches OnPress without
        // one.
        if (where == "click")
        {
            var button = new Button();
            button.OnClick.Add(new BoundCall(faulty, nameof(Faulty.Click)));
            obj.With(button);
        }

        host.World.Instantiate(obj);
        host.World.Instantiate(new SceneObject("Good").With(steady));

        // Thirty rounds make a repeating fault such as frame throw many times, while the log must
        // still hold one warning. A tap also runs frames, hence at least 30 for Steady, not
        // exactly 30.
        for (var i = 0; i < 30; i++)
        {
            if (where is "press" or "click")
                host.Tap(new Vector2(360f, 640f));
            host.Step();
        }

        // The create fault happens once and others repeat, so only a lower bound fits the rows.
        Assert.True(host.World.Faults.Count >= 1);
        Assert.Equal(handler, host.World.Faults.Last!.Handler);
        Assert.Equal("/Bad Faulty", host.World.Faults.Last.ObjectPath);
        var logged = Assert.Single(host.Log.Warnings, w => w.StartsWith("Fault in", StringComparison.Ordinal));
        Assert.Contains($"/Bad Faulty.{handler}: InvalidOperationException: ", logged, StringComparison.Ordinal);
        Assert.True(steady.Frames >= 30, "the other behaviour stopped running");
    }

    [Fact]
    public void A_fault_every_frame_is_counted_every_frame_but_logged_once_and_skips_the_rest_of_the_handler()
    {
        var host = new HeadlessHost();
        var faulty = new Faulty { FaultIn = "frame" };
        host.World.Instantiate(new SceneObject("Bad").With(faulty));

        host.Step(10);

        Assert.Equal(10, host.World.Faults.Count);
        Assert.Equal(2, faulty.After); // activation and first frame ran whole; no frame got past its fault
        Assert.Single(host.Log.Warnings);
    }
}
