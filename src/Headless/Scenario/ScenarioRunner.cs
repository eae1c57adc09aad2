using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;
using PetalSpa.Game.Platform;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Headless.Scenario;

/// <summary>
/// Plays a scenario's steps into a world, one frame at a time, for the headless player and the window
/// alike. Steps that need no frame (expectations) run back to back before the frame they precede.
/// </summary>
public sealed class ScenarioRunner(ScenarioScript script, RunRecorder? recorder = null) : IFrameDriver
{
    private StepContext? _context;
    private IEnumerator<FrameRequest>? _current;
    private int _next;
    private int _faultsSeen;

    public ScenarioScript Script { get; } = script;
    public RunRecorder Recorder { get; private set; } = recorder ?? new RunRecorder();
    public bool Finished { get; private set; }
    public int ExitCode { get; private set; }
    public StepFailure? Failure { get; private set; }
    public int StepsHeld { get; private set; }

    /// <summary>
    /// Saves and starts the game again from its first scene (the <c>restart</c> step), returning the new
    /// world with its first scene loaded; null where a run cannot restart (the window).
    /// </summary>
    public Func<World>? Restarter { get; init; }

    /// <summary>The world being played now: the host's first one, or the latest restart's.</summary>
    public World? CurrentWorld => _context?.World;

    /// <summary>Frames of the worlds a restart left behind.</summary>
    public long EarlierFrames { get; private set; }

    /// <summary>Where screenshot steps go (<c>--screenshots DIR</c>); the working folder when null.</summary>
    public string? ScreenshotsDirectory { get; init; }

    public string? PendingScreenshot =>
        _context?.PendingScreenshot is { } name ? ScreenshotsDirectory is { } dir ? Path.Combine(dir, name + ".png") : name : null;

    /// <summary>
    /// Points the runner at the world and applies the scenario's network and ads. Hosts call it before the
    /// first scene loads so nothing is missed; otherwise the first frame does.
    /// </summary>
    public void Prepare(World world, bool recorderAttached = false)
    {
        if (_context is not null)
            return;
        if (!recorderAttached)
            Recorder.Attach(world);
        _context = new StepContext(world, Recorder.Seen) { Restart = Restarter is null ? null : Restart };
        if (Script.Network is { } network && world.Services.Network is FixedNetwork fixedNetwork)
            fixedNetwork.Current = network;
        if (world.Services.Find<ISimulatedAds>() is { } ads)
            ads.AutoOutcome = Script.Ads;
    }

    /// <summary>Feeds the coming frame's input; when it sets <see cref="Finished"/>, the host steps no more.</summary>
    public void BeforeFrame(World world)
    {
        Prepare(world);
        var ctx = _context!;
        world = ctx.World;
        // The world contains a handler that throws so the window plays on; a scenario still fails on it.
        if (!Finished && world.Faults.Count > _faultsSeen)
        {
            _faultsSeen = world.Faults.Count;
            FailOnFault(ctx, world.Faults.Last!);
            return;
        }

        while (!Finished)
        {
            if (_current is null)
            {
                if (_next >= Script.Steps.Count)
                {
                    Finish(0);
                    return;
                }

                ctx.BeginStep();
                _current = Script.Steps[_next].Play(ctx).GetEnumerator();
            }

            bool wantsFrame;
            try
            {
                wantsFrame = _current.MoveNext() && ctx.Failure is null;
            }
            catch (Exception e)
            {
                ctx.Fail("the step to run", $"the game threw {e.GetType().Name}: {e.Message}");
                wantsFrame = false;
            }

            if (wantsFrame)
            {
                ctx.World.Input.Feed(ctx.Pointer, ctx.Held);
                return;
            }

            EndStep(ctx);
        }
    }

    public void ScreenshotSaved(string path) => _context!.ScreenshotResult = path;

    /// <summary>A host without a screen passes on the picture; the trace says so.</summary>
    public void ScreenshotSkipped() => _context!.ScreenshotResult = "skipped";

    /// <summary>The game threw while stepping the frame the current step asked for.</summary>
    public void GameThrew(Exception e)
    {
        if (Finished)
            return;
        _context!.Fail("the game to run the frame", $"the game threw {e.GetType().Name}: {e.Message}");
        EndStep(_context);
    }

    private World Restart()
    {
        var old = _context!.World;
        EarlierFrames += old.Clock.FrameCount;
        var started = Restarter!();
        _faultsSeen = 0;
        return started;
    }

    private void FailOnFault(StepContext ctx, Fault fault)
    {
        if (_current is null && _next >= Script.Steps.Count)
        {
            Failure = new StepFailure(Script.Steps.Count, 0, "(after the last step)", "the game to run the frame", Threw(fault.Exception));
            Finish(1);
            return;
        }

        if (_current is null)
        {
            ctx.BeginStep();
            _current = Script.Steps[_next].Play(ctx).GetEnumerator();
        }

        GameThrew(fault.Exception);
    }

    private static string Threw(Exception e) => $"the game threw {e.GetType().Name}: {e.Message}";

    private void EndStep(StepContext ctx)
    {
        var step = Script.Steps[_next];
        _current?.Dispose();
        _current = null;
        _next++;
        var failure = ctx.Failure is { } f ? new StepFailure(step.Index, step.Line, step.Text, f.Expected, f.Found) : null;
        Recorder.Step(step.Index, step.Line, step.Text, failure, ctx.Note);
        if (failure is null)
        {
            StepsHeld++;
            return;
        }

        Failure = failure;
        Finish(1);
    }

    private void Finish(int exitCode)
    {
        Finished = true;
        ExitCode = exitCode;
    }
}
