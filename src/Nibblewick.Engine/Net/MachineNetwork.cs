using System.Net.NetworkInformation;
using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Engine.Net;

/// <summary>Reads the machine's reachability from its network interfaces, afresh on every call.</summary>
public static class MachineNetwork
{
    /// <summary>A local network when a wired or wireless interface is up, mobile data when only a modem link is, else none.</summary>
    public static NetworkReachability Reachability()
    {
        try
        {
            return Classify(NetworkInterface.GetAllNetworkInterfaces()
                .Where(i => i.OperationalStatus == OperationalStatus.Up)
                .Select(i => i.NetworkInterfaceType));
        }
        catch (NetworkInformationException e)
        {
            EngineLog.Info("network interfaces unreadable: " + e.Message);
            return NetworkReachability.NotReachable;
        }
    }

    /// <summary>The reachability that interfaces of these kinds, all up, give.</summary>
    public static NetworkReachability Classify(IEnumerable<NetworkInterfaceType> upInterfaces)
    {
        var best = NetworkReachability.NotReachable;
        foreach (var type in upInterfaces)
        {
            if (IsLocalArea(type)) return NetworkReachability.ReachableViaLocalAreaNetwork;
            if (IsCarrierData(type)) best = NetworkReachability.ReachableViaCarrierDataNetwork;
        }
        return best;
    }

    private static bool IsLocalArea(NetworkInterfaceType type) => type is NetworkInterfaceType.Ethernet
        or NetworkInterfaceType.Ethernet3Megabit or NetworkInterfaceType.FastEthernetT or NetworkInterfaceType.FastEthernetFx
        or NetworkInterfaceType.GigabitEthernet or NetworkInterfaceType.Wireless80211 or NetworkInterfaceType.TokenRing
        or NetworkInterfaceType.Fddi;

    private static bool IsCarrierData(NetworkInterfaceType type) => type is NetworkInterfaceType.Ppp
        or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2;
}
