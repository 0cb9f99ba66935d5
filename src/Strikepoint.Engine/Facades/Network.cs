using System.Net.NetworkInformation;

namespace Strikepoint.Engine;

/// <summary>Network reachability of the current runtime; tests and the command line can force it.</summary>
public static class Network
{
    /// <summary>True when the network is reachable.</summary>
    public static bool IsReachable => Runtime.Current.NetworkMode switch
    {
        NetworkMode.Online => true,
        NetworkMode.Offline => false,
        _ => InterfaceUp(),
    };

    private static bool InterfaceUp()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
