using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Talvik.Engine;

/// <summary>
/// Reachability from the machine's own network state: some interface is up, is not a loopback or tunnel, and has
/// an address that is neither loopback nor link-local. Nothing is sent anywhere to find out.
/// </summary>
public sealed class SystemReachability : IReachability
{
    public bool IsReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable() && AnyRoutableInterface();
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }

    private static bool AnyRoutableInterface()
    {
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus != OperationalStatus.Up
                || nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
            {
                continue;
            }

            foreach (var unicast in nic.GetIPProperties().UnicastAddresses)
            {
                if (IsRoutable(unicast.Address))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>True for an address that could reach beyond this machine and its own link.</summary>
    public static bool IsRoutable(IPAddress address)
    {
        if (IPAddress.IsLoopback(address))
        {
            return false;
        }

        if (address.AddressFamily == AddressFamily.InterNetworkV6)
        {
            return !address.IsIPv6LinkLocal && !address.IsIPv6Multicast;
        }

        var bytes = address.GetAddressBytes();
        // 169.254/16 is what a machine gives itself when no network answered.
        return address.AddressFamily == AddressFamily.InterNetwork && !(bytes[0] == 169 && bytes[1] == 254) && bytes[0] != 0;
    }
}
