/*
 * Reads one socket on its own thread and feeds the bytes to a PackageReader, which is handed
 * _queue to pass messages to the list that Recv drains. Each exit releases the socket this thread
 * was given, so a newer connection held in _socket stays.
 */
using System.Net.Sockets;

namespace VOX;

public sealed partial class NetSocket
{
    /// <summary>The receive thread of one socket: frames into the message list until the connection ends.</summary>
    void ReceiveSorket(object? state)
    {
        var socket = (Socket)state!;
        var reader = new PackageReader();
        var buffer = new byte[PackageReader.ReadSize];
        string end;
        try
        {
            while (true)
            {
                // A refused connect also completes the wait in Connect and starts this thread, so
                // it ends here.
                if (!socket.Connected)
                {
                    end = "服务器无法连接";
                    break;
                }
                int count = socket.Receive(buffer);
                if (count <= 0)
                {
                    Util.EngineLog(Util.LogType.Error, "对端已经关闭");
                    Release(socket);
                    return;
                }
                if (!reader.Feed(buffer.AsSpan(0, count), _queue))
                {
                    Release(socket);
                    return;
                }
            }
        }
        catch (Exception e)
        {
            end = "Socket异常:" + e.Message;
        }
        Util.EngineLog(Util.LogType.Error, end);
        Release(socket);
    }
}
