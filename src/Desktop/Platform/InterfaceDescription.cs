using System.Net.NetworkInformation;

namespace PetalSpa.Desktop.Platform;

/// <summary>What reachability needs to know of one network interface.</summary>
public readonly record struct InterfaceDescription(NetworkInterfaceType Type, OperationalStatus Status, bool HasAddress);
