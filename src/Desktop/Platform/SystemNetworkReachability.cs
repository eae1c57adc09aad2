/*
 * Answers whether the machine is online by classifying its network interfaces, and keeps the
 * answer for three seconds so frequent callers of Current don't list the interfaces each time.
 * ReadNow bypasses that cache and leaves it untouched.
 */
using System.Net.NetworkInformation;
using PetalSpa.Engine.Services;

namespace PetalSpa.Desktop.Platform;

/// <summary>Reachability read from the machine's interfaces, looked at again at most every few seconds.</summary>
public sealed class SystemNetworkReachability : INetworkReachability
{
    private static readonly TimeSpan s_fresh = TimeSpan.FromSeconds(3);
    private Reachability _last;
    /// <summary>
    /// The earliest possible date makes the first Current read the interfaces rather than return an
    /// unset _last.
    /// </summary>
    private DateTime _readAt = DateTime.MinValue;

    public Reachability Current
    {
        get
        {
            var now = DateTime.UtcNow;
            if (now - _readAt > s_fresh)
            {
                _last = ReadNow();
                _readAt = now;
            }

            return _last;
        }
    }

    public static Reachability ReadNow()
    {
        try
        {
            // Select is lazy, so Describe runs while Classify enumerates, still inside this try.
            return ReachabilityClassifier.Classify(NetworkInterface.GetAllNetworkInterfaces().Select(Describe));
        }
        catch (NetworkInformationException)
        {
            return Reachability.NotReachable;
        }
    }

    private static InterfaceDescription Describe(NetworkInterface n)
    {
        var hasAddress = n.GetIPProperties().UnicastAddresses.Any(a => !System.Net.IPAddress.IsLoopback(a.Address));
        return new InterfaceDescription(n.NetworkInterfaceType, n.OperationalStatus, hasAddress);
    }
}
