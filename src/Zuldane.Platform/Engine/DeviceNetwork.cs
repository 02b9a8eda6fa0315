namespace Zuldane.Platform.Engine;

/// <summary>How the device reaches the internet.</summary>
public enum NetworkReachability : byte
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>The device's network. A desktop is taken to reach the internet through its local network.</summary>
public static class DeviceNetwork
{
    public static NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}
