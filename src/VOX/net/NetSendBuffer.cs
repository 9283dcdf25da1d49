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

    /// <summary>
    /// Makes room for <paramref name="size"/> bytes from <paramref name="from"/> (the end of the queue) without
    /// counting them; zero-fills what was not there before, so a frame written with gaps holds no stale bytes.
    /// </summary>
    public void Reserve(int from, int size)
    {
        long need = (long)from + size;
        if (need > buffer.Length)
        {
            long grown = Math.Min(Math.Max(need, (long)buffer.Length * 2), Array.MaxLength);
            if (need > grown) throw new InvalidOperationException("send buffer past the largest array");
            Array.Resize(ref buffer, (int)grown);
        }
        if (need > _reserved)
        {
            int clearFrom = (int)Math.Max(from, _reserved);
            Array.Clear(buffer, clearFrom, (int)need - clearFrom);
            _reserved = need;
        }
    }

    /// <summary>End of the bytes reserved beyond <see cref="length"/> by the frame being written.</summary>
    long _reserved;

    /// <summary>Counts the frame of <paramref name="size"/> bytes reserved at the end as queued.</summary>
    public void Commit(int size)
    {
        length += size;
        count++;
        _reserved = length;
    }

    /// <summary>Drops a reserved frame that is not to be sent.</summary>
    public void Abandon() => _reserved = length;

    /// <summary>Forgets every queued byte.</summary>
    public void Clear()
    {
        length = 0;
        count = 0;
        _reserved = 0;
    }

    /// <summary>Forgets every queued byte and drops the array when it grew past <paramref name="keep"/> bytes.</summary>
    public void Trim(int keep)
    {
        Clear();
        if (buffer.Length > keep) buffer = new byte[INITIAL];
    }
}
