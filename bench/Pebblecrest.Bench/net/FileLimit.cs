using System.Runtime.InteropServices;

namespace Pebblecrest.Bench.net;

/// <summary>The process's soft limit of open descriptors (Linux), to run a server out of them on purpose.</summary>
static class FileLimit
{
    const int RLIMIT_NOFILE = 7;

    [StructLayout(LayoutKind.Sequential)]
    struct Limit
    {
        public ulong soft;
        public ulong hard;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int getrlimit(int resource, out Limit limit);

    [DllImport("libc", SetLastError = true)]
    static extern int setrlimit(int resource, ref Limit limit);

    /// <summary>The current soft limit.</summary>
    public static ulong Get()
    {
        if (getrlimit(RLIMIT_NOFILE, out var l) != 0) throw new InvalidOperationException("getrlimit failed");
        return l.soft;
    }

    /// <summary>Sets the soft limit, keeping the hard one.</summary>
    public static void SetSoft(ulong soft)
    {
        if (getrlimit(RLIMIT_NOFILE, out var l) != 0) throw new InvalidOperationException("getrlimit failed");
        l.soft = Math.Min(soft, l.hard);
        if (setrlimit(RLIMIT_NOFILE, ref l) != 0) throw new InvalidOperationException("setrlimit failed");
    }
}
