/*
 * Resolves a host to one address, opens a TCP connection without waiting for it, and turns the
 * result into notifications in the engine's receive list. Connect starts an attempt and
 * ProcessConnect finishes it, either from the completion event or directly when the connect ends
 * at once. A successful attempt moves the socket into a pool slot, where the inherited receive
 * loop takes over. Failures are posted rather than thrown, so callers learn the outcome only when
 * the list is read.
 */
using System.Net;
using System.Net.Sockets;

namespace VOX;

/// <summary>The engine as a client: connects out; the outcome arrives as notifications.</summary>
public class NetIoClient : NetIoBase
{
    /// <summary>Called with every message passed to either Send before it is queued.</summary>
    public Action<NetProtocol>? SendMessageLogHandle;

    /// <summary>A client engine; a quiet server is not dropped (no idle time-out unless set).</summary>
    public NetIoClient() => settings.idleTimeoutMs = 0;

    /// <inheritdoc/>
    public override void Send(NetAgent agent, NetProtocol data)
    {
        // Runs on the caller's thread, so an exception thrown by the hook reaches the caller and
        // nothing is queued.
        SendMessageLogHandle?.Invoke(data);
        base.Send(agent, data);
    }

    /// <inheritdoc/>
    public override void Send(List<NetAgent> agents, NetProtocol data)
    {
        // Called once per message, not once per agent: a send to five agents gives one call.
        SendMessageLogHandle?.Invoke(data);
        base.Send(agents, data);
    }

    /// <summary>One address of <paramref name="serverIp"/> chosen at random, or none.</summary>
    public static IPAddress? GetHostAddresses(string serverIp)
    {
        if (IPAddress.TryParse(serverIp, out var literal)) return literal;
        var all = Dns.GetHostAddresses(serverIp);
        return all.Length == 0 ? null : ArrayTool.Rand(all);
    }

    /// <summary>Starts one connection attempt; its outcome arrives as notifications.</summary>
    public void Connect(string ip, int port)
    {
        try
        {
            var address = GetHostAddresses(ip);
            if (address == null)
            {
                Util.LogError("连接地址[{0}]异常，dns无法解析", ip);
                Post(NetSystemMessage.Type.ConnectFailed, NetAgent.None);
                return;
            }
            Util.Log("SOCKET连接:{0}({1}):{2}", ip, address, port);
            bool v6 = address.AddressFamily == AddressFamily.InterNetworkV6;
            Util.Log(v6 ? "SOCKET连接[ipv6]:{0}({1}):{2}" : "SOCKET连接[ipv4]:{0}({1}):{2}", ip, address, port);
            var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            var e = new SocketAsyncEventArgs { RemoteEndPoint = new IPEndPoint(address, port), UserToken = socket };
            e.Completed += OnConnectCompleted;
            // ConnectAsync returns false when it finished at once; Completed is not raised then,
            // so the result is handled here.
            if (!socket.ConnectAsync(e)) ProcessConnect(e);
        }
        catch (Exception ex)
        {
            Util.LogError("连接[{0}]异常:{1}", ip, ex.Message);
            Post(NetSystemMessage.Type.ConnectFailed, NetAgent.None);
        }
    }

    /// <summary>Connect completion.</summary>
    public void OnConnectCompleted(object? sender, SocketAsyncEventArgs e) => ProcessConnect(e);

    /// <summary>Takes a slot for the new connection, posts Create and ConnectSuccess and begins receiving.</summary>
    public void ProcessConnect(SocketAsyncEventArgs e)
    {
        var socket = (Socket)e.UserToken!;
        var error = e.SocketError;
        // The args serve this attempt only; the error and socket were read first, and receiving
        // uses the slot's own args.
        e.Dispose();
        if (error != SocketError.Success)
        {
            Util.ThreadLog(Util.LogType.Error, "网络连接失败,原因:{0}", error.ToString());
            socket.Close();
            Post(NetSystemMessage.Type.ConnectFailed, NetAgent.None);
            return;
        }
        NetIoSocket? s = null;
        try
        {
            // Once the engine is stopped no slot is taken, so a connect that finishes late closes
            // its socket and ends in ConnectFailed.
            s = _isRun ? _socketPool?.New() : null;
            if (s == null)
            {
                socket.Close();
                Util.ThreadLog(Util.LogType.Error, "连接失败:SOCKET池满");
                Post(NetSystemMessage.Type.ConnectFailed, NetAgent.None);
                return;
            }
            if (!socket.Connected) Util.ThreadLog(Util.LogType.Error, "连接标志为失败");
            OpenSlot(s, socket);
            Post(NetSystemMessage.Type.Create, s.agent, socket.RemoteEndPoint?.ToString());
            Post(NetSystemMessage.Type.ConnectSuccess, s.agent);
        }
        catch (Exception ex)
        {
            Util.ThreadLog(Util.LogType.Error, ex is SocketException ? "连接失败,Socket异常:{0}" : "连接失败,发生异常:{0}", ex.Message);
            // An attached slot goes through CloseSocket, which posts Destroy and frees it; a slot
            // still without a socket is only handed back to the pool.
            if (s?.socket != null) CloseSocket(s, "SOCKET异常");
            else if (s != null) _socketPool!.Free(s);
            socket.Close();
            Post(NetSystemMessage.Type.ConnectException, NetAgent.None, ex);
            return;
        }
        // Begins only after Create and ConnectSuccess are queued, so both come before any message
        // or Destroy from this loop.
        ReceiveLoop(s);
    }
}
