/*
 * Names the network states that INetworkReachability can report.
 */
namespace PetalSpa.Engine.Services;

public enum Reachability
{
    NotReachable,
    CarrierData,
    LocalAreaNetwork,
}
