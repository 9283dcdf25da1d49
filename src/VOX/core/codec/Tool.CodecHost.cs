using System.Net;

namespace VOX;

/// <summary>Scene and data helpers; this file holds the local host's address.</summary>
public static partial class Tool
{
    /// <summary>The first address the local host's name resolves to, as text; "" when it resolves to none.</summary>
    public static string GetNetIP()
    {
        var addresses = Dns.GetHostEntry(Dns.GetHostName()).AddressList;
        return addresses.Length > 0 ? addresses[0].ToString() : "";
    }
}
