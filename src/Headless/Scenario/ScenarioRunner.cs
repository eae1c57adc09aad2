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

    public ScenarioScript Script { get; } = script;
    public RunRecorder Recorder { get; private set; } = recorder ?? new RunRecorder();
    public bool Finished { get; private set; }
    public int ExitCode { get; private set; }
    public StepFailure? Failure { get; private set; }
    public int StepsHeld { get; private set; }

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
        _context = new StepContext(world, Recorder.Seen);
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
                world.Input.Feed(ctx.Pointer, ctx.Held);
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
