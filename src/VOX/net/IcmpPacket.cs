namespace VOX;

/// <summary>An ICMP echo request before it is serialised.</summary>
public sealed class IcmpPacket
{
    /// <summary>Message type (8: echo request).</summary>
    public byte Type;

    /// <summary>Message code.</summary>
    public byte SubCode;

    /// <summary>Internet checksum of the serialised packet.</summary>
    public ushort CheckSum;

    /// <summary>Identifier that the reply echoes.</summary>
    public ushort Identifier;

    /// <summary>Sequence number that the reply echoes.</summary>
    public ushort SequenceNumber;

    /// <summary>The payload.</summary>
    public byte[] Data = Array.Empty<byte>();
}
