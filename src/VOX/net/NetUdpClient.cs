using System.Net;
using System.Net.Sockets;
using System.Text;

namespace VOX;

/// <summary>Sends texts or bytes as single UDP datagrams to one endpoint.</summary>
public class NetUdpClient
{
    /// <summary>The UDP socket; owned.</summary>
    protected Socket? _udp;

    /// <summary>The destination of a client, the bound address of a server.</summary>
    protected IPEndPoint? _ip;

    /// <summary>A client with no endpoint yet; call <see cref="Init"/> before sending.</summary>
    public NetUdpClient() { }

    /// <summary>A client to <paramref name="ip"/> and <paramref name="port"/> (see <see cref="Init"/>).</summary>
    public NetUdpClient(string ip, int port) => Init(ip, port);

    /// <summary>The endpoint given by its numeric address text (no name lookup) and port; a new unbound socket.</summary>
    public void Init(string ip, int port)
    {
        var endpoint = new IPEndPoint(IPAddress.Parse(ip), port);
        _udp?.Close();
        _ip = endpoint;
        _udp = new Socket(endpoint.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
    }

    /// <summary>The text's UTF-16 little-endian bytes as one datagram.</summary>
    public void Send(string text) => Send(Encoding.Unicode.GetBytes(text));

    /// <summary>All bytes as one datagram to the endpoint.</summary>
    public void Send(byte[] sendBytes) => Send(sendBytes, _ip ?? throw new InvalidOperationException("NetUdpClient has no endpoint"));

    /// <summary>All bytes as one datagram to <paramref name="to"/>.</summary>
    public void Send(byte[] sendBytes, EndPoint to) => Send(sendBytes.AsSpan(), to);

    /// <summary>The bytes as one datagram to <paramref name="to"/>.</summary>
    internal void Send(ReadOnlySpan<byte> sendBytes, EndPoint to)
    {
        var udp = _udp ?? throw new InvalidOperationException("NetUdpClient has no socket");
        udp.SendTo(sendBytes, SocketFlags.None, to);
    }

    /// <summary>The endpoint, or none before <see cref="Init"/>.</summary>
    internal IPEndPoint? endpoint => _ip;

    /// <summary>Closes the socket.</summary>
    public virtual void Close() => _udp?.Close();
}
