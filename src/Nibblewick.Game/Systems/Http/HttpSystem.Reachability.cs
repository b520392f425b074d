using Nibblewick.Engine;
using Nibblewick.Engine.Net;
using Nibblewick.Systems.Debug;

namespace Nibblewick.Systems.Http;

/// <summary>The machine's reachability and the texts features show when no answer came.</summary>
public static partial class HttpSystem
{
    public const string PROBLEM_WITH_INTERNET = "Problem with internet, please try again later.";
    public const string NO_INTERNET = "No internet connection, please connect to internet.";
    public const string SERVER_UNAVAILABLE = "Server is unavailable, please try again later.";
    private const string PROBLEM_CHECK_CONNECTION = "Problem with internet,  please check connection to internet.";

    /// <summary>-1 unknown, 0 none, 1 mobile data, 2 a local network; the platform is asked afresh each time.</summary>
    public static int CheckInternetConnection()
    {
        if (Reachability() == NetworkReachability.NotReachable)
        {
            DebugSystem.Instance.Log("No internet connection.");
            return NO_INTERNET_CONNECTION;
        }
        if (Reachability() == NetworkReachability.ReachableViaCarrierDataNetwork)
        {
            DebugSystem.Instance.Log("Connected via mobile network.");
            return INTERNET_CONNECTION_MOBILE;
        }
        if (Reachability() == NetworkReachability.ReachableViaLocalAreaNetwork)
        {
            DebugSystem.Instance.Log("Connected via Wi-Fi or Ethernet.");
            return INTERNET_CONNECTION_WIFI;
        }
        return UNKNOWN;
    }

    public static string WhatHappenedToInternet() => CheckInternetConnection() switch
    {
        NO_INTERNET_CONNECTION => NO_INTERNET,
        INTERNET_CONNECTION_MOBILE or INTERNET_CONNECTION_WIFI => SERVER_UNAVAILABLE,
        _ => PROBLEM_WITH_INTERNET,
    };

    /// <summary>Returns for mobile data and a local network; throws <see cref="ConnectionException"/> otherwise.</summary>
    public static void CheckPhisycalConnectionInternet()
    {
        switch (CheckInternetConnection())
        {
            case INTERNET_CONNECTION_MOBILE or INTERNET_CONNECTION_WIFI:
                return;
            case NO_INTERNET_CONNECTION:
                throw new ConnectionException(NO_INTERNET);
            default:
                throw new ConnectionException(PROBLEM_CHECK_CONNECTION);
        }
    }

    /// <summary>Without a running world (a service used outside play) the machine is asked directly.</summary>
    private static NetworkReachability Reachability() =>
        World.Current?.Platform.Reachability ?? MachineNetwork.Reachability();
}
