/*
 * Checks the conditions repeatedly, a frame apart, until all hold in the same check or the time is
 * up.
 */
using PetalSpa.Engine.Timing;

namespace PetalSpa.Headless.Scenario.Steps;

/// <summary>
/// <c>expect: {...}</c>: every condition holds now; with <c>within: SECONDS</c>, by then at the latest
/// (frames go by while it waits).
/// </summary>
public sealed class ExpectStep(IReadOnlyList<Expectation> expectations, double within) : ScenarioStep
{
    public IReadOnlyList<Expectation> Expectations { get; } = expectations;
    public double Within { get; } = within;

    public override IEnumerable<FrameRequest> Play(StepContext context)
    {
        var start = context.Now;
        while (true)
        {
            var failed = FirstFailure(context);
            if (failed is null)
                yield break;
            // Coming after the check, this gives a within of 0 exactly one look and no frame. The
            // tolerance keeps rounding in the clock from costing an extra frame.
            if (context.Now - start >= Within - FrameClock.Tolerance)
            {
                var (expected, found) = failed.Value;
                context.Fail(Within > 0 ? $"{expected} within {Within} s" : expected, found);
                yield break;
            }

            yield return FrameRequest.Next;
        }
    }

    private (string, string)? FirstFailure(StepContext context)
    {
        // Stops at the first failure in list order, so later conditions go unreported.
        foreach (var e in Expectations)
        {
            if (e.Check(context) is { } failure)
                return failure;
        }

        return null;
    }
}
