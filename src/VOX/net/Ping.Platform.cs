/*
 * Serves PingHost when the target is not IPv4 or no raw socket opens, turning one blocking echo
 * into whole milliseconds or a logged -1.
 */
using System.Net;
using System.Net.NetworkInformation;

namespace VOX;

public static partial class Ping
{
    /// <summary>The echo through the platform's ping service, with the failure texts of the raw path.</summary>
    static long PlatformPing(IPAddress target)
    {
        PingReply reply;
        try
        {
            // Qualified in full because plain Ping here names the enclosing static class.
            using var service = new System.Net.NetworkInformation.Ping();
            reply = service.Send(target, TimeoutMs, EchoData());
        }
        catch (Exception e) when (e is PingException or InvalidOperationException or NotSupportedException)
        {
            return Fail("Socket Error: cannot send Packet");
        }
        // A round trip of 0 is still a success; only -1 marks failure.
        return reply.Status switch
        {
            IPStatus.Success => reply.RoundtripTime,
            IPStatus.TimedOut => Fail("超时"),
            _ => Fail("主机没有响应"),
        };
    }
}
