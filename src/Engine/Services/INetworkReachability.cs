/*
 * Lets callers read the current network state but not set it.
 */
namespace PetalSpa.Engine.Services;

public interface INetworkReachability
{
    Reachability Current { get; }
}
