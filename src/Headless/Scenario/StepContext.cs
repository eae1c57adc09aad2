using System.Numerics;
using PetalSpa.Engine.Core;

namespace PetalSpa.Headless.Scenario;

/// <summary>
/// What a step sees and drives: the world, the finger (fed into the world before each frame the step
/// asks for), what happened so far, and the failure when a step does not hold.
/// </summary>
public sealed class StepContext(World world, SeenEvents seen)
{
    /// <summary>The world being played; a restart puts a new one here.</summary>
    public World World { get; internal set; } = world;

    /// <summary>Saves and starts the game again, returning the new world; null where a run cannot restart.</summary>
    internal Func<World>? Restart { get; set; }
    public SeenEvents Seen { get; } = seen;

    public Vector2 Pointer { get; set; }
    public bool Held { get; set; }

    /// <summary>Real seconds of play, so a paused game clock does not stall the script.</summary>
    public double Now => World.Clock.UnscaledTimeSinceStart;

    /// <summary>The length of the frame about to be stepped, as far as the host has shown it.</summary>
    public double FrameSeconds => World.Clock.UnscaledDeltaTime > 0f ? World.Clock.UnscaledDeltaTime : 1.0 / 60.0;

    public (string Expected, string Found)? Failure { get; internal set; }

    /// <summary>Extra words for the step's trace line (a screenshot's fate).</summary>
    public string? Note { get; set; }

    public string? PendingScreenshot { get; set; }
    public string? ScreenshotResult { get; set; }

    public void Fail(string expected, string found) => Failure ??= (expected, found);

    internal void BeginStep()
    {
        Failure = null;
        Note = null;
    }

    /// <summary>The target's object, or a failure when it matches nothing.</summary>
    public SceneObject? Find(Target target)
    {
        var found = TargetFinder.Find(World, target);
        if (found is null)
            Fail($"{target.Describe()} to match an object", "nothing matches it");
        return found;
    }

    /// <summary>The target's object when it is running (active in the hierarchy); a failure otherwise.</summary>
    public SceneObject? FindRunning(Target target)
    {
        var found = Find(target);
        if (found is { ActiveInHierarchy: false })
        {
            Fail($"{target.Describe()} to be running", $"/{found.Path} is inactive");
            return null;
        }

        return found;
    }

    /// <summary>Where a target points: a canvas point, or the centre of the object it matches.</summary>
    public Vector2? PointOf(Target target) => target is PointTarget p ? p.Point : Find(target) is { } obj ? TargetFinder.CentreOf(obj) : null;

    public bool EnsureNotHeld()
    {
        if (!Held)
            return true;
        Fail("the finger to be up (end a hold with release)", "it is still held down");
        return false;
    }
}
