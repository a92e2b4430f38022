using System.Net.NetworkInformation;

namespace Stickfort.Platform;

/// <summary>Whether the machine has a network connection of any kind. A real check of the interfaces,
/// with an override for --offline and for tests that flip it while the game runs.</summary>
public static class Network
{
    /// <summary>Null: ask the machine. True or false: answer that.</summary>
    public static bool? overrideReachable;

    static float lastCheck = -10f;
    static bool lastAnswer;

    public static bool IsReachable
    {
        get
        {
            if (overrideReachable.HasValue) return overrideReachable.Value;
            // Listing the interfaces costs a system call per adapter; once a second is plenty for a notice.
            var now = Clock.realtimeSinceStartup;
            if (now - lastCheck < 1f) return lastAnswer;
            lastCheck = now;
            lastAnswer = Probe();
            return lastAnswer;
        }
    }

    static bool Probe()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                foreach (var addr in nic.GetIPProperties().UnicastAddresses)
                {
                    var ip = addr.Address;
                    if (System.Net.IPAddress.IsLoopback(ip) || ip.IsIPv6LinkLocal) continue;
                    return true;
                }
            }
        }
        catch (NetworkInformationException)
        {
        }
        catch (PlatformNotSupportedException)
        {
        }
        return false;
    }

    internal static void Reset()
    {
        lastCheck = -10f;
    }
}
