namespace VOX;

public partial class NetIoBase
{
    /// <summary>The encoder's reusable stream; only the send thread encodes.</summary>
    readonly MemoryStream _encodeStream = new(64);

    /// <summary>
    /// Encodes <paramref name="p"/> into one frame in the encoder's buffer, valid until the next encode. False when
    /// the message writes no body or the frame would not fit the 16-bit length (never truncated). Send thread only.
    /// </summary>
    public bool OnEncode(NetProtocol p, out ArraySegment<byte> data)
    {
        data = default;
        var stream = _encodeStream;
        stream.SetLength(NetHead.HEAD_SIZE);
        stream.Position = NetHead.HEAD_SIZE;
        if (!p.Write(stream)) return false;
        long length = stream.Position;
        if (length > NetHead.FRAME_MAX)
        {
            Util.ThreadLog(Util.LogType.Error, "NetIo Thread Send Proto[{0}] too long:{1}", p.ToString(), length);
            if (stream.Capacity > 4 * NetHead.FRAME_MAX) stream.Capacity = 64;
            return false;
        }
        var buffer = stream.GetBuffer();
        Array.Clear(buffer, 4, 4);
        NetHead.Write(p, buffer, (int)length);
        data = new ArraySegment<byte>(buffer, 0, (int)length);
        return true;
    }

    /// <summary>
    /// Turns the frame at <paramref name="index"/> into a message queued on the slot's receive batch. An unknown id is skipped by
    /// its length, reported for the first one of a connection only; false (close the connection) when the body cannot be read.
    /// </summary>
    public bool OnDecode(NetHead head, byte[] recvBuffers, int index, NetIoSocket socket)
    {
        var proto = _protocol?.Find(head.id);
        var msg = proto?.Clone();
        if (msg == null)
        {
            if (socket.FirstUnknown()) socket.Queue(new NetSystemMessage(this, NetSystemMessage.Type.Protocol, socket.agent, "网络协议未找到:" + head.id));
            return true;
        }
        try
        {
            if (!msg.Read(socket.BodyStream(index, head.length)))
            {
                socket.Queue(new NetSystemMessage(this, NetSystemMessage.Type.Protocol, socket.agent,
                    "网络协议读取失败-MSG_ID:" + head.id + " len:" + head.length));
                return false;
            }
        }
        catch (Exception e)
        {
            socket.Queue(new NetSystemMessage(this, NetSystemMessage.Type.Protocol, socket.agent,
                "网络协议读取失败-MSG_ID:" + head.id + " len:" + head.length + " 异常:" + e.Message));
            return false;
        }
        msg.socket = socket.agent;
        socket.Queue(msg, head.length);
        return true;
    }
}
