using System.Buffers.Binary;

namespace VOX;

public static partial class Ping
{
    /// <summary>
    /// Writes <paramref name="packet"/> into <paramref name="Buffer"/> (16-bit fields little-endian) with
    /// <paramref name="PingData"/> bytes of data; the byte count when it equals <paramref name="PacketSize"/>, else -1.
    /// </summary>
    public static int Serialize(IcmpPacket packet, byte[] Buffer, int PacketSize, int PingData)
    {
        int size = 8 + PingData;
        if (PingData < 0 || size != PacketSize || Buffer.Length < size || packet.Data.Length < PingData) return -1;
        Buffer[0] = packet.Type;
        Buffer[1] = packet.SubCode;
        BinaryPrimitives.WriteUInt16LittleEndian(Buffer.AsSpan(2), packet.CheckSum);
        BinaryPrimitives.WriteUInt16LittleEndian(Buffer.AsSpan(4), packet.Identifier);
        BinaryPrimitives.WriteUInt16LittleEndian(Buffer.AsSpan(6), packet.SequenceNumber);
        Array.Copy(packet.Data, 0, Buffer, 8, PingData);
        return size;
    }

    /// <summary>The Internet checksum of the first <paramref name="size"/> 16-bit words of <paramref name="buffer"/>.</summary>
    public static ushort checksum(ushort[] buffer, int size)
    {
        uint sum = 0;
        for (int i = 0; i < size; i++) sum += buffer[i];
        sum = (sum >> 16) + (sum & 0xFFFF);
        sum += sum >> 16;
        return (ushort)~sum;
    }
}
