namespace VOX;

/// <summary>A connection's growing byte buffer of queued frames; reused across sends, dropped back when oversized and idle.</summary>
public sealed class NetSendBuffer
{
    const int INITIAL = 256;

    /// <summary>The bytes; valid up to <see cref="length"/>.</summary>
    public byte[] buffer = new byte[INITIAL];

    /// <summary>Number of bytes queued.</summary>
    public int length;

    /// <summary>Number of frames queued.</summary>
    public int count;

    /// <summary>Appends one frame's bytes; false (nothing appended) when the buffer cannot grow that far.</summary>
    public bool Append(ReadOnlySpan<byte> data)
    {
        long need = (long)length + data.Length;
        if (need > buffer.Length)
        {
            if (need > Array.MaxLength) return false;
            long grown = Math.Min((long)buffer.Length * 2, Array.MaxLength);
            Array.Resize(ref buffer, (int)Math.Max(need, grown));
        }
        data.CopyTo(buffer.AsSpan(length));
        length = (int)need;
        count++;
        return true;
    }

    /// <summary>Appends every frame of <paramref name="other"/>; false (nothing appended) when the buffer cannot grow that far.</summary>
    public bool Append(NetSendBuffer other)
    {
        int frames = count + other.count;
        if (!Append(other.buffer.AsSpan(0, other.length))) return false;
        count = frames;
        return true;
    }

    /// <summary>Forgets every queued byte.</summary>
    public void Clear()
    {
        length = 0;
        count = 0;
    }

    /// <summary>Forgets every queued byte and drops the array when it grew past <paramref name="keep"/> bytes.</summary>
    public void Trim(int keep)
    {
        Clear();
        if (buffer.Length > keep) buffer = new byte[INITIAL];
    }
}
