namespace VOX;

/// <summary>
/// Reassembles older frames from the reads of one connection: keeps the partial frame between reads and hands
/// each decoded message on. A frame that cannot be decoded is skipped by its length.
/// </summary>
internal sealed class PackageReader
{
    /// <summary>Largest read appended at once.</summary>
    internal const int ReadSize = 4096;

    // A kept partial frame is shorter than the longest frame (65,535 bytes), so one read always fits behind it.
    readonly byte[] _bytes = new byte[ushort.MaxValue + ReadSize];
    int _count;

    /// <summary>
    /// Appends <paramref name="data"/> and hands every complete frame's message to <paramref name="deliver"/>.
    /// False when a head gives a length below the head's size: the stream cannot be framed any more.
    /// </summary>
    public bool Feed(ReadOnlySpan<byte> data, Action<ProtocolBase> deliver)
    {
        if (data.Length > ReadSize) throw new ArgumentException("a read is at most " + ReadSize + " bytes", nameof(data));
        data.CopyTo(_bytes.AsSpan(_count));
        _count += data.Length;
        int pos = 0;
        bool framed = true;
        while (_count - pos >= PackageHead.HEAD_SIZE)
        {
            var head = NetPackage.ReadPacketHead(_bytes, pos);
            if (head.msg_length < PackageHead.HEAD_SIZE)
            {
                Util.EngineLog(Util.LogType.Error, "网络包头错误-MSG_ID:" + head.msg_id + " msg_len:" + head.msg_length);
                framed = false;
                break;
            }
            if (_count - pos < head.msg_length) break;
            var msg = NetPackage.ReadPacket(head, _bytes, pos);
            pos += head.msg_length;
            if (msg != null) deliver(msg);
        }
        if (!framed)
        {
            _count = 0;
            return false;
        }
        _count -= pos;
        if (_count > 0 && pos > 0) Array.Copy(_bytes, pos, _bytes, 0, _count);
        return true;
    }

    /// <summary>Bytes kept for the next read.</summary>
    public int pending => _count;
}
