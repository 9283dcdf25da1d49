namespace VOX;

/// <summary>Reads and writes the 8-byte frame head: length and id, both 16-bit little-endian.</summary>
public sealed class NetHead
{
    /// <summary>Size of the head in bytes.</summary>
    public const int HEAD_SIZE = 8;

    /// <summary>Largest frame, head included.</summary>
    public const int FRAME_MAX = ushort.MaxValue;

    /// <summary>Message id of the last head read.</summary>
    public ushort id;

    /// <summary>Frame length (head included) of the last head read.</summary>
    public ushort length;

    /// <summary>Reads length and id at <paramref name="startIndex"/>; true.</summary>
    public bool Read(byte[] bytes, int startIndex)
    {
        length = (ushort)(bytes[startIndex] | bytes[startIndex + 1] << 8);
        id = (ushort)(bytes[startIndex + 2] | bytes[startIndex + 3] << 8);
        return true;
    }

    /// <summary>Writes the head of message <paramref name="p"/> with frame length <paramref name="length"/> at offset 0.</summary>
    public static void Write(NetProtocol p, byte[] bytes, int length) => Write(p, bytes, 0, length);

    /// <summary>Writes the head of message <paramref name="p"/> with frame length <paramref name="length"/> at <paramref name="offset"/>.</summary>
    public static void Write(NetProtocol p, byte[] bytes, int offset, int length)
    {
        BitTool.WriteByte(bytes, offset, unchecked((short)length));
        BitTool.WriteByte(bytes, offset + 2, unchecked((short)p.GetMsgID()));
        p.WriteNetHead(bytes, offset + 4);
    }
}
