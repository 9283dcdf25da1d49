using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace VOX;

/// <summary>Reading of the older frames: heads, messages, and fixed-layout records to and from bytes.</summary>
public static class NetPackage
{
    /// <summary>The native bytes of a fixed-layout record.</summary>
    public static byte[] StructToBytes<T>(T structObj) where T : struct
    {
        var bytes = new byte[Marshal.SizeOf<T>()];
        MemoryMarshal.Write(bytes, in structObj);
        return bytes;
    }

    /// <summary>The record of type <paramref name="strcutType"/> read from the start of <paramref name="bytes"/>.</summary>
    public static object BytesToStruct(byte[] bytes, Type strcutType)
    {
        int size = Marshal.SizeOf(strcutType);
        if (bytes.Length < size) throw new ArgumentException("fewer bytes than the record's size " + size, nameof(bytes));
        var pin = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            return Marshal.PtrToStructure(pin.AddrOfPinnedObject(), strcutType)!;
        }
        finally
        {
            pin.Free();
        }
    }

    /// <summary>The head made from the 8 little-endian bytes at <paramref name="index"/>.</summary>
    public static PackageHead ReadPacketHead(byte[] bytes, int index)
    {
        var span = bytes.AsSpan(index, PackageHead.HEAD_SIZE);
        return new PackageHead
        {
            msg_length = BinaryPrimitives.ReadUInt16LittleEndian(span),
            msg_id = BinaryPrimitives.ReadUInt16LittleEndian(span[2..]),
            msg_verify = BinaryPrimitives.ReadUInt32LittleEndian(span[4..]),
        };
    }

    /// <summary>The message of the frame at <paramref name="index"/>, or none with the reason in the engine log.</summary>
    public static ProtocolBase? ReadPacket(PackageHead net_head, byte[] bytes, int index)
    {
        var proto = ProtocolHandle.I.Find(net_head.msg_id);
        if (proto == null)
        {
            Util.EngineLog(Util.LogType.Error, "网络协议未找到:" + net_head.msg_id);
            return null;
        }
        string failed = "网络协议读取失败-MSG_ID:" + net_head.msg_id + " index:" + index + " msg_len:" + net_head.msg_length;
        try
        {
            var msg = proto.Clone();
            var body = new byte[net_head.msg_length - PackageHead.HEAD_SIZE];
            Array.Copy(bytes, index + PackageHead.HEAD_SIZE, body, 0, body.Length);
            if (msg != null && msg.Read(body)) return msg;
            Util.EngineLog(Util.LogType.Error, failed);
        }
        catch (Exception e)
        {
            Util.EngineLog(Util.LogType.Error, failed + " 异常:" + e.Message);
        }
        return null;
    }

    /// <summary>Nothing: the older generation builds no frames of its own.</summary>
    public static byte[]? WritePacket(ProtocolBase msg) => null;
}
