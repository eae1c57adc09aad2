/*
 * Settles the showing ad with the scripted outcome, or fails the step when there is no ad service
 * or no ad.
 */
using PetalSpa.Game.Platform;

namespace PetalSpa.Headless.Scenario.Steps;

/// <summary><c>ad: complete|skip|fail</c>: settles the ad on screen now.</summary>
public sealed class AdStep(AdOutcome outcome) : ScenarioStep
{
    public AdOutcome Outcome { get; } = outcome;

    public override IEnumerable<FrameRequest> Play(StepContext context)
    {
        var ads = context.World.Services.Find<ISimulatedAds>();
        if (ads is null)
        {
            context.Fail("an ad service to settle", "this world has no ad service");
            yield break;
        }

        if (!ads.IsShowing)
        {
            context.Fail("an ad on screen", "no ad is showing");
            yield break;
        }

        ads.Settle(Outcome);
        // Gives the game a frame after the ad is settled, before the next step starts.
        yield return FrameRequest.Next;
    }
}
