using System.Net;
using System.Net.Sockets;
using System.Text;

namespace VOX;

/// <summary>
/// Receives UDP datagrams on its own thread and writes each to the engine log as a line, or hands it to
/// <see cref="recvHandle"/> (on the receive thread).
/// </summary>
public class NetUdpServer : NetUdpClient
{
    /// <summary>Largest datagram a UDP socket can deliver.</summary>
    const int MaxDatagram = 65536;

    Thread? _recv;
    volatile bool _started;

    /// <summary>Optional receiver of each datagram's bytes and sender, called on the receive thread.</summary>
    public Action<byte[], IPEndPoint>? recvHandle;

    /// <summary>Starts on any local IPv4 address at <paramref name="port"/>.</summary>
    public bool Start(int port) => Start(new IPEndPoint(IPAddress.Any, port));

    /// <summary>
    /// Binds a UDP socket to <paramref name="ip"/> and starts the receive thread. A server starts once:
    /// a second start is refused with an error line and false.
    /// </summary>
    public bool Start(IPEndPoint ip)
    {
        ArgumentNullException.ThrowIfNull(ip);
        if (_started)
        {
            Util.EngineLog(Util.LogType.Error, "UDP服务器已启动:{0}", _ip);
            return false;
        }
        var udp = new Socket(ip.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            udp.Bind(ip);
        }
        catch
        {
            udp.Close();
            throw;
        }
        _started = true;
        _udp = udp;
        _ip = (IPEndPoint)udp.LocalEndPoint!;
        _recv = new Thread(ReceiveMessage) { IsBackground = true, Name = "NetUdpServer receive" };
        _recv.Start();
        Util.EngineLog(Util.LogType.Log, "启动UDP服务器,端口:{0}", _ip);
        return true;
    }

    /// <summary>The receive thread's body: one datagram after another until receiving fails.</summary>
    public void ReceiveMessage(object? obj)
    {
        var udp = _udp;
        if (udp == null) return;
        var buffer = new byte[MaxDatagram];
        EndPoint sender = new IPEndPoint(udp.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any, 0);
        while (true)
        {
            int count;
            try
            {
                count = udp.ReceiveFrom(buffer, ref sender);
            }
            catch (Exception e)
            {
                Util.EngineLog(Util.LogType.Error, e.Message);
                return;
            }
            Deliver(buffer, count, (IPEndPoint)sender);
        }
    }

    void Deliver(byte[] buffer, int count, IPEndPoint sender)
    {
        var handle = recvHandle;
        if (handle == null)
        {
            Util.EngineLog(Util.LogType.Log, "recv({0}):{1}", sender, Encoding.Unicode.GetString(buffer, 0, count));
            return;
        }
        try
        {
            handle(buffer.AsSpan(0, count).ToArray(), sender);
        }
        catch (Exception e)
        {
            // One bad datagram must not end the server.
            Util.EngineLog(Util.LogType.Error, "recvHandle异常:{0}", e);
        }
    }

    /// <summary>Whether the receive thread is running.</summary>
    internal bool receiving => _recv?.IsAlive == true;

    /// <summary>Ends the receive thread by closing the socket under its blocking receive; any thread.</summary>
    public override void Close()
    {
        base.Close();
        var thread = _recv;
        if (thread != null && thread != Thread.CurrentThread) thread.Join(TimeSpan.FromSeconds(5));
    }
}
