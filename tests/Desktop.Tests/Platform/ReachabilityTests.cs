/*
 * Runs ReachabilityClassifier over made-up lists of network interfaces, so the results do not
 * depend on the machine running the tests. Each row of Cases pairs a list with the one answer
 * expected for it.
 */
using System.Net.NetworkInformation;
using PetalSpa.Desktop.Platform;
using PetalSpa.Engine.Services;

namespace PetalSpa.Desktop.Tests.Platform;

public class ReachabilityTests
{
    /// <summary>
    /// Short form for an interface that is up; the address flag can be turned off to show that a
    /// link without an address does not count.
    /// </summary>
    private static InterfaceDescription Up(NetworkInterfaceType type, bool address = true) => new(type, OperationalStatus.Up, address);

    /// <summary>
    /// Ethernet and wireless win over carrier links whatever the order, but just while usable:
    /// wireless without an address leaves Wwanpp2 to decide, giving CarrierData. Loopback counts
    /// for nothing, and a tunnel counts as carrier data. The Unknown state is accepted for Ppp but
    /// not for Ethernet.
    /// </summary>
    public static TheoryData<InterfaceDescription[], Reachability> Cases => new()
    {
        { [], Reachability.NotReachable },
        { [Up(NetworkInterfaceType.Loopback)], Reachability.NotReachable },
        { [Up(NetworkInterfaceType.Ethernet)], Reachability.LocalAreaNetwork },
        { [Up(NetworkInterfaceType.Wireless80211)], Reachability.LocalAreaNetwork },
        { [Up(NetworkInterfaceType.Ethernet, address: false)], Reachability.NotReachable },
        { [new(NetworkInterfaceType.Wireless80211, OperationalStatus.Down, true)], Reachability.NotReachable },
        { [Up(NetworkInterfaceType.Wwanpp)], Reachability.CarrierData },
        { [Up(NetworkInterfaceType.Ppp)], Reachability.CarrierData },
        { [new(NetworkInterfaceType.Ppp, OperationalStatus.Unknown, true)], Reachability.CarrierData },
        { [new(NetworkInterfaceType.Ethernet, OperationalStatus.Unknown, true)], Reachability.NotReachable },
        { [Up(NetworkInterfaceType.Tunnel), Up(NetworkInterfaceType.Loopback)], Reachability.CarrierData },
        { [Up(NetworkInterfaceType.Wwanpp), Up(NetworkInterfaceType.Wireless80211)], Reachability.LocalAreaNetwork },
        { [Up(NetworkInterfaceType.Wireless80211, address: false), Up(NetworkInterfaceType.Wwanpp2)], Reachability.CarrierData },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Classifies_by_the_working_interfaces(InterfaceDescription[] interfaces, Reachability expected) =>
        Assert.Equal(expected, ReachabilityClassifier.Classify(interfaces));
}
