using System.Globalization;
using System.Runtime.InteropServices;

namespace VOX;

// Little-endian byte writes and reads, record bytes and IPv4 text.
public static partial class BitTool
{
    /// <summary>Four bytes, lowest first, combined little-endian.</summary>
    public static int ByteToInt(byte b0, byte b1 = 0, byte b2 = 0, byte b3 = 0) => b0 | (b1 << 8) | (b2 << 16) | (b3 << 24);

    /// <summary>Eight bytes, lowest first, combined little-endian.</summary>
    public static long ByteToLong(byte b0, byte b1 = 0, byte b2 = 0, byte b3 = 0, byte b4 = 0, byte b5 = 0, byte b6 = 0, byte b7 = 0) =>
        (uint)ByteToInt(b0, b1, b2, b3) | ((long)ByteToInt(b4, b5, b6, b7) << 32);

    /// <summary>high × 65536 + low, the low half taken as signed.</summary>
    public static int ShortToInt(short low, short high) => high * 65536 + low;

    /// <summary>Writes one byte at <paramref name="startIndex"/>.</summary>
    public static void WriteByte(byte[] array, int startIndex, byte value)
    {
        CheckRoom(array, startIndex, 1);
        array[startIndex] = value;
    }

    /// <summary>Writes two bytes little-endian from <paramref name="startIndex"/>.</summary>
    public static void WriteByte(byte[] array, int startIndex, short value)
    {
        CheckRoom(array, startIndex, 2);
        array[startIndex] = (byte)value;
        array[startIndex + 1] = (byte)(value >> 8);
    }

    /// <summary>Writes four bytes little-endian from <paramref name="startIndex"/>.</summary>
    public static void WriteByte(byte[] array, int startIndex, int value)
    {
        CheckRoom(array, startIndex, 4);
        for (int i = 0; i < 4; i++) array[startIndex + i] = (byte)(value >> (8 * i));
    }

    /// <summary>Writes eight bytes little-endian from <paramref name="startIndex"/>.</summary>
    public static void WriteByte(byte[] array, int startIndex, long value)
    {
        CheckRoom(array, startIndex, 8);
        for (int i = 0; i < 8; i++) array[startIndex + i] = (byte)(value >> (8 * i));
    }

    // Nothing is written when the value does not fit.
    static void CheckRoom(byte[] array, int startIndex, int count)
    {
        if (startIndex < 0 || startIndex > array.Length - count)
            throw new IndexOutOfRangeException($"{count} bytes at {startIndex} do not fit in {array.Length}");
    }

    /// <summary>Bit <paramref name="bitIndex"/> of the flag stream; the default when there is no such bit.</summary>
    public static bool ByteGetBit(byte[]? data, int bitIndex, bool defaultValue = false)
    {
        if (data == null || bitIndex < 0 || bitIndex >= data.Length * 8) return defaultValue;
        return (data[bitIndex >> 3] & (1 << (bitIndex & 7))) != 0;
    }

    /// <summary>The bytes of a plain record in its sequential in-memory layout.</summary>
    public static byte[] Object2Bytes(object obj)
    {
        var bytes = new byte[Marshal.SizeOf(obj)];
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            Marshal.StructureToPtr(obj, handle.AddrOfPinnedObject(), false);
        }
        finally
        {
            handle.Free();
        }
        return bytes;
    }

    /// <summary>A record of type <paramref name="typ"/> read from the start of <paramref name="buff"/>.</summary>
    public static object? Bytes2Object(byte[] buff, Type typ)
    {
        if (buff.Length < Marshal.SizeOf(typ))
            throw new ArgumentException($"{buff.Length} bytes are too few for {typ.Name}", nameof(buff));
        var handle = GCHandle.Alloc(buff, GCHandleType.Pinned);
        try
        {
            return Marshal.PtrToStructure(handle.AddrOfPinnedObject(), typ);
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>The dotted text of an IPv4 address, most significant byte first: C0A80101 gives 192.168.1.1.</summary>
    public static string IntToIpv4(int value)
    {
        var inv = CultureInfo.InvariantCulture;
        return ((value >> 24) & 0xFF).ToString(inv) + "." + ((value >> 16) & 0xFF).ToString(inv) + "."
             + ((value >> 8) & 0xFF).ToString(inv) + "." + (value & 0xFF).ToString(inv);
    }
}
