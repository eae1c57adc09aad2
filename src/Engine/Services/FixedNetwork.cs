/*
 * Reports the reachability it was constructed with or last set to, probing nothing.
 */
namespace PetalSpa.Engine.Services;

public sealed class FixedNetwork(Reachability reachability) : INetworkReachability
{
    public Reachability Current { get; set; } = reachability;
}
