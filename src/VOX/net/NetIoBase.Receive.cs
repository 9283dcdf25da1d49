using System.Net.Sockets;

namespace VOX;

public partial class NetIoBase
{
    /// <summary>Receive completion of any slot; an error is logged and the connection closed, never thrown.</summary>
    public void OnRecvCompleted(object? sender, SocketAsyncEventArgs e)
    {
        try
        {
            if (ProcessReceive(e)) ReceiveLoop((NetIoSocket)e.UserToken!);
        }
        catch (Exception ex)
        {
            ReceiveFailed((NetIoSocket)e.UserToken!, ex);
        }
    }

    /// <summary>Handles one finished receive; true when the next receive should begin.</summary>
    public bool ProcessReceive(SocketAsyncEventArgs e)
    {
        var s = (NetIoSocket)e.UserToken!;
        string? asked = s.closeReason;
        if (asked != null)
        {
            CloseSocket(s, asked);
            return false;
        }
        if (e.SocketError != SocketError.Success)
        {
            ProcessError(e);
            return false;
        }
        if (e.BytesTransferred <= 0)
        {
            CloseSocket(s, "远程主机关闭");
            return false;
        }
        if (!s.OnProcessReceive(e.BytesTransferred))
        {
            CloseSocket(s, s.closeReason ?? "SOCKET解析失败");
            return false;
        }
        return true;
    }

    /// <summary>Receives that complete at once in a row before the rest is handed to the thread pool, so one fast peer cannot hold a thread.</summary>
    const int RECEIVES_IN_A_ROW = 256;

    /// <summary>
    /// Begins receives on <paramref name="s"/> and processes those that complete at once, in a loop; after
    /// <see cref="RECEIVES_IN_A_ROW"/> of them the loop goes on from the thread pool.
    /// </summary>
    protected void ReceiveLoop(NetIoSocket s)
    {
        try
        {
            for (int i = 0; !s.Receive(); i++)
            {
                if (!ProcessReceive(s._reader)) return;
                if (i >= RECEIVES_IN_A_ROW)
                {
                    s.ReceiveOnPool();
                    return;
                }
            }
        }
        catch (Exception ex)
        {
            ReceiveFailed(s, ex);
        }
    }

    /// <summary>The receive loop of a slot handed to the thread pool, after the receive that completed at once when <paramref name="completed"/>.</summary>
    internal void ReceiveFromPool(NetIoSocket s, bool completed)
    {
        try
        {
            if (completed && !ProcessReceive(s._reader)) return;
        }
        catch (Exception ex)
        {
            ReceiveFailed(s, ex);
            return;
        }
        ReceiveLoop(s);
    }

    void ReceiveFailed(NetIoSocket s, Exception ex)
    {
        if (ex is not ObjectDisposedException) Util.ThreadLog(Util.LogType.Error, "NetIo receive exception:{0}", ex.ToString());
        CloseSocket(s, s.closeReason ?? "SOCKET异常");
    }

    /// <summary>Posts the socket error of <paramref name="e"/> and closes its connection with "SOCKET异常".</summary>
    public void ProcessError(SocketAsyncEventArgs e)
    {
        var s = (NetIoSocket)e.UserToken!;
        PostSocketError(s, e);
        CloseSocket(s, "SOCKET异常");
    }

    /// <summary>A send failed: posts the error and has the receive path close the connection.</summary>
    internal void ProcessSendError(NetIoSocket s, SocketAsyncEventArgs e)
    {
        if (s.closeReason != null) return;
        PostSocketError(s, e);
        s.RequestClose("SOCKET异常");
    }

    void PostSocketError(NetIoSocket s, SocketAsyncEventArgs e)
    {
        string ip = "";
        try
        {
            ip = s.socket?.LocalEndPoint?.ToString() ?? "";
        }
        catch (Exception) { }
        Post(NetSystemMessage.Type.Error, s.agent,
            Util.FormatToText("套接字错误 {0}, IP {1}, 操作 {2}。", (int)e.SocketError, ip, e.LastOperation.ToString()));
    }

    /// <summary>Closes the connection of the slot of <paramref name="e"/>.</summary>
    public void CloseSocket(SocketAsyncEventArgs e, string info) => CloseSocket((NetIoSocket)e.UserToken!, info);

    /// <summary>Closes the slot's connection once: posts Destroy with its agent, releases the slot, closes the socket.</summary>
    public void CloseSocket(NetIoSocket s, string info)
    {
        var agent = s.agent;
        var sock = s.Detach();
        if (sock == null) return;
        Interlocked.Decrement(ref _numConnectedSockets);
        Post(NetSystemMessage.Type.Destroy, agent, info);
        _socketPool!.Free(s);
        try
        {
            if (sock.Connected) sock.Shutdown(SocketShutdown.Both);
        }
        catch (Exception) { }
        sock.Close();
    }

    /// <summary>Puts a connected socket into a taken slot and begins receiving on it.</summary>
    protected void OpenSlot(NetIoSocket s, Socket socket)
    {
        Interlocked.Increment(ref _numConnectedSockets);
        s.Attach(socket);
    }
}
