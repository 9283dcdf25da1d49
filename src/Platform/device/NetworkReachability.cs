namespace Platform.Device;

/// <summary>How the device reaches the internet.</summary>
public enum NetworkReachability
{
    /// <summary>Not at all.</summary>
    NotReachable,

    /// <summary>Through a carrier's data network.</summary>
    ReachableViaCarrierDataNetwork,

    /// <summary>Through a local network (wired or wireless).</summary>
    ReachableViaLocalAreaNetwork,
}
