using System.Net;
using System.Net.Sockets;

namespace VOX.Tests.Net;

/// <summary>A fact that is skipped where the process may not open a raw ICMP socket.</summary>
sealed class RawSocketFactAttribute : FactAttribute
{
    public RawSocketFactAttribute()
    {
        try
        {
            new Socket(AddressFamily.InterNetwork, SocketType.Raw, ProtocolType.Icmp).Dispose();
        }
        catch (SocketException e)
        {
            Skip = "this machine refuses raw ICMP sockets: " + e.SocketErrorCode;
        }
    }
}

/// <summary>A fact that is skipped where the platform's ping service cannot reach the loopback address.</summary>
sealed class PlatformPingFactAttribute : FactAttribute
{
    public PlatformPingFactAttribute()
    {
        try
        {
            using var service = new System.Net.NetworkInformation.Ping();
            var status = service.Send(IPAddress.Loopback, 2000).Status;
            if (status != System.Net.NetworkInformation.IPStatus.Success) Skip = "the platform's ping service answers " + status;
        }
        catch (Exception e)
        {
            Skip = "the platform's ping service is not available: " + e.GetBaseException().Message;
        }
    }
}
