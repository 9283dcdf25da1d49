namespace VOX;

/// <summary>A connection's growing byte buffer of queued frames; reused across sends and connections.</summary>
public sealed class NetSendBuffer
{
    /// <summary>The bytes; valid up to <see cref="length"/>.</summary>
    public byte[] buffer = new byte[256];

    /// <summary>Number of bytes queued.</summary>
    public int length;

    /// <summary>Number of frames queued.</summary>
    public int count;

    /// <summary>Appends one frame's bytes.</summary>
    public void Append(ReadOnlySpan<byte> data)
    {
        int need = length + data.Length;
        if (need > buffer.Length) Array.Resize(ref buffer, Math.Max(need, buffer.Length * 2));
        data.CopyTo(buffer.AsSpan(length));
        length = need;
        count++;
    }

    /// <summary>Appends every frame of <paramref name="other"/>.</summary>
    public void Append(NetSendBuffer other)
    {
        int frames = count + other.count;
        Append(other.buffer.AsSpan(0, other.length));
        count = frames;
    }

    /// <summary>Forgets every queued byte.</summary>
    public void Clear()
    {
        length = 0;
        count = 0;
    }
}
