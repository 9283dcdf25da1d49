using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Reflection;

namespace Platform.Device;

using Platform.Core;
using Platform.Prefs;

/// <summary>
/// Facts of the device: its unique identifier (a random id made once and kept in the preference store), how it
/// reaches the internet (from the network interfaces, unless a setting says otherwise) and whether the program is a
/// debug build.
/// </summary>
public static class DeviceInfo
{
    /// <summary>The preference key the identifier is kept under.</summary>
    public const string IdentifierKey = "device.uniqueIdentifier";

    /// <summary>Names an environment variable that fixes the reachability: "none", "carrier" or "lan".</summary>
    public const string ReachabilityVariable = "PEBBLECREST_REACHABILITY";

    static string? identifier;
    static bool? debugBuild;
    static volatile bool interfacesChanged = true;
    static bool watching;
    static NetworkReachability fromInterfaces;

    /// <summary>When set, the reachability reported whatever the interfaces say (tests, a person trying offline paths).</summary>
    public static NetworkReachability? reachabilityOverride { get; set; }

    /// <summary>The device's unique identifier: 32 lower-case hex digits, the same on every launch with the same data.</summary>
    public static string uniqueIdentifier
    {
        get
        {
            if (identifier != null) return identifier;
            var prefs = PreferenceStore.Default;
            var id = prefs.Get(IdentifierKey);
            if (!IsIdentifier(id))
            {
                id = Guid.NewGuid().ToString("N");
                prefs.Set(IdentifierKey, id);
                prefs.Flush();
            }
            return identifier = id;
        }
    }

    /// <summary>How the device reaches the internet now.</summary>
    public static NetworkReachability internetReachability
    {
        get
        {
            if (reachabilityOverride is { } fixedValue) return fixedValue;
            switch (Environment.GetEnvironmentVariable(ReachabilityVariable))
            {
                case "none": return NetworkReachability.NotReachable;
                case "carrier": return NetworkReachability.ReachableViaCarrierDataNetwork;
                case "lan": return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
            return CachedFromInterfaces();
        }
    }

    /// <summary>Whether the program was built for debugging (its entry assembly keeps the debugger's tracking); settable for tests.</summary>
    public static bool isDebugBuild
    {
        get => debugBuild ??= EntryIsDebug();
        set => debugBuild = value;
    }

    /// <summary>Forgets the identifier read and the settings made (a new engine host may use another data folder).</summary>
    internal static void Reset()
    {
        identifier = null;
        debugBuild = null;
        reachabilityOverride = null;
    }

    static bool IsIdentifier(string id)
    {
        if (id.Length != 32) return false;
        foreach (char c in id)
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }

    // Reading the interfaces is costly (tens of kilobytes each time), so the answer is kept until the system reports
    // a change of addresses or availability; where it cannot report them, every question reads them again.
    static NetworkReachability CachedFromInterfaces()
    {
        if (!watching) watching = Watch();
        if (!interfacesChanged) return fromInterfaces;
        interfacesChanged = !watching;
        return fromInterfaces = FromInterfaces();
    }

    static bool Watch()
    {
        try
        {
            NetworkChange.NetworkAddressChanged += static (_, _) => interfacesChanged = true;
            NetworkChange.NetworkAvailabilityChanged += static (_, _) => interfacesChanged = true;
            return true;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            EngineLog.Warning("device: network changes not reported here: " + e.Message);
            return false;
        }
    }

    static NetworkReachability FromInterfaces()
    {
        try
        {
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (ni.OperationalStatus != OperationalStatus.Up) continue;
                if (ni.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return ni.NetworkInterfaceType is NetworkInterfaceType.Wman or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                    ? NetworkReachability.ReachableViaCarrierDataNetwork
                    : NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException e)
        {
            EngineLog.Warning("device: network interfaces unreadable: " + e.Message);
        }
        return NetworkReachability.NotReachable;
    }

    static bool EntryIsDebug()
    {
        var entry = Assembly.GetEntryAssembly();
        return entry?.GetCustomAttribute<DebuggableAttribute>()?.IsJITTrackingEnabled ?? false;
    }
}
