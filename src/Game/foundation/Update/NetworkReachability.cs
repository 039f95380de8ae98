using System.Net.NetworkInformation;

namespace Game.Foundation;

public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>The device's network state; tests put a switch of their own in <see cref="Source"/>.</summary>
public static class Reachability
{
    public static Func<NetworkReachability> Source { get; set; } = FromNetworkInterfaces;

    public static NetworkReachability Current => Source();

    private static NetworkReachability FromNetworkInterfaces() =>
        NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
}
