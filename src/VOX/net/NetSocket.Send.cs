/*
 * Sends bytes or an encoded message from the caller's thread, which blocks until the send
 * completes or times out. Both Send overloads first get a connected socket from Ready, then hand
 * it to Transmit. Failures are logged, not returned, so a caller can't tell whether the data went
 * out.
 */
using System.Net.Sockets;

namespace VOX;

public sealed partial class NetSocket
{
    /// <summary>Sends all of <paramref name="newByte"/>, waiting at most ten seconds.</summary>
    public void Send(byte[]? newByte)
    {
        var socket = Ready(nameof(Byte) + "[]");
        if (socket != null) Transmit(socket, newByte);
    }

    /// <summary>Sends <paramref name="obj"/>'s <see cref="ProtocolBase.Write"/> bytes, waiting at most ten seconds.</summary>
    public void Send(ProtocolBase? obj)
    {
        var socket = Ready(obj?.GetType().Name ?? nameof(ProtocolBase));
        if (socket == null) return;
        byte[]? bytes;
        try
        {
            // A null obj gives null bytes, which Transmit drops without a log line.
            bytes = obj?.Write();
        }
        catch (Exception e)
        {
            Util.Log("发送消息时异常: " + e.Message);
            return;
        }
        Transmit(socket, bytes);
    }

    /// <summary>The socket to send on; none (logged when missing, closed when no longer connected).</summary>
    Socket? Ready(string what)
    {
        var socket = Volatile.Read(ref _socket);
        if (socket == null)
        {
            Util.Log("发送消息[" + what + "]时,Socket is null!");
            return null;
        }
        if (!socket.Connected)
        {
            Release(socket);
            return null;
        }
        return socket;
    }

    void Transmit(Socket socket, byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0) return;
        try
        {
            var send = socket.SendAsync(bytes, SocketFlags.None);
            // The wait returns true for a failed send too; GetResult below then rethrows its error
            // into the catch, which logs it and leaves the socket open. Only a timeout releases
            // it.
            if (!((IAsyncResult)send).AsyncWaitHandle.WaitOne(sendTimeoutMs))
            {
                Release(socket);
                Util.Log("发送超时!");
                return;
            }
            int sent = send.GetAwaiter().GetResult();
            if (sent < bytes.Length) Util.Log("发送消息时异常: " + sent + "/" + bytes.Length);
        }
        catch (Exception e)
        {
            Util.Log("发送消息时异常: " + e.Message);
        }
    }
}
