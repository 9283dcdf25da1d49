namespace VOX;

/// <summary>
/// The process's budget of file descriptors. A connection pool that could take every descriptor leaves the runtime
/// none to start a thread or open a file, and the process dies; so a pool is held below what the process may still
/// open, less a reserve for everything else.
/// </summary>
static class NetDescriptors
{
    /// <summary>Descriptors left to the rest of the process: an eighth of the limit, at least 64.</summary>
    internal static long Reserve(long limit) => Math.Max(64, limit / 8);

    /// <summary>
    /// The slots a pool asked for <paramref name="capacity"/> may hold under a descriptor limit of
    /// <paramref name="limit"/> with <paramref name="open"/> open; the capacity itself where the limit is unknown
    /// (negative). Never below 1, so a server still serves when the budget is spent elsewhere.
    /// </summary>
    internal static int CapacityWithin(int capacity, long limit, long open)
    {
        if (limit < 0) return capacity;
        long free = limit - open - Reserve(limit);
        return (int)Math.Clamp(free, 1, Math.Max(1, capacity));
    }

    /// <summary>The pool capacity for this process now; a capacity asked for explicitly and lowered is logged.</summary>
    internal static int CapacityNow(int capacity)
    {
        long limit = SoftLimit();
        if (limit < 0) return capacity;
        long open = OpenCount();
        int within = CapacityWithin(capacity, limit, open);
        if (within < capacity && capacity < NetIoSocketPool.MAX_SLOTS)
            Util.LogWarning("NetIo pool capacity {0} lowered to {1}: the process may open {2} descriptors and has {3} open",
                capacity, within, limit, open);
        return within;
    }

    /// <summary>The soft limit on open descriptors, or -1 where the system does not say (or sets none).</summary>
    internal static long SoftLimit()
    {
        try
        {
            const string path = "/proc/self/limits";
            if (!File.Exists(path)) return -1;
            foreach (var line in File.ReadLines(path))
            {
                if (!line.StartsWith("Max open files", StringComparison.Ordinal)) continue;
                var parts = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return parts.Length > 0 && long.TryParse(parts[0], out long soft) && soft > 0 ? soft : -1;
            }
        }
        catch (Exception)
        {
        }
        return -1;
    }

    /// <summary>The descriptors the process has open, or 0 where the system does not list them.</summary>
    static long OpenCount()
    {
        try
        {
            const string fds = "/proc/self/fd";
            if (!Directory.Exists(fds)) return 0;
            long n = 0;
            foreach (var _ in Directory.EnumerateFileSystemEntries(fds)) n++;
            return n;
        }
        catch (Exception)
        {
            return 0;
        }
    }
}
