using System.Net.NetworkInformation;
using PetalSpa.Engine.Services;

namespace PetalSpa.Desktop.Platform;

public static class ReachabilityClassifier
{
    /// <summary>
    /// A working cable or Wi-Fi link is a local-area network; a working cellular, point-to-point or
    /// tunnel link alone is carrier data; loopback never counts. Linux reports point-to-point links as
    /// "unknown" even when they carry traffic, so those count as working.
    /// </summary>
    public static Reachability Classify(IEnumerable<InterfaceDescription> interfaces)
    {
        var carrier = false;
        foreach (var i in interfaces)
        {
            if (!i.HasAddress || !(i.Status == OperationalStatus.Up || (i.Status == OperationalStatus.Unknown && IsCarrier(i.Type))))
                continue;
            if (IsLocalArea(i.Type))
                return Reachability.LocalAreaNetwork;
            if (IsCarrier(i.Type))
                carrier = true;
        }

        return carrier ? Reachability.CarrierData : Reachability.NotReachable;
    }

    private static bool IsLocalArea(NetworkInterfaceType type) => type is
        NetworkInterfaceType.Ethernet or NetworkInterfaceType.Ethernet3Megabit or NetworkInterfaceType.FastEthernetT
        or NetworkInterfaceType.FastEthernetFx or NetworkInterfaceType.GigabitEthernet or NetworkInterfaceType.Wireless80211
        or NetworkInterfaceType.TokenRing or NetworkInterfaceType.Fddi;

    private static bool IsCarrier(NetworkInterfaceType type) => type is
        NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp or NetworkInterfaceType.Tunnel
        or NetworkInterfaceType.Isdn or NetworkInterfaceType.BasicIsdn or NetworkInterfaceType.PrimaryIsdn;
}
