/*
 * Switches the scenario's connection by setting the world's FixedNetwork; any other network
 * service fails the step.
 */
using PetalSpa.Engine.Services;

namespace PetalSpa.Headless.Scenario.Steps;

/// <summary><c>network: lan|carrier|offline</c>: the connection changes from now on.</summary>
public sealed class NetworkStep(Reachability reachability) : ScenarioStep
{
    public Reachability Reachability { get; } = reachability;

    public override IEnumerable<FrameRequest> Play(StepContext context)
    {
        if (context.World.Services.Network is FixedNetwork network)
            network.Current = Reachability;
        else
            context.Fail("a network the scenario can set", context.World.Services.Network.GetType().Name);
        // Takes no frame; the body runs only once the caller enumerates it.
        yield break;
    }
}
