using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Sends the process's standard error to the null device while a native call runs: the sound library of a machine
/// without a sound card writes dozens of lines there that read like a crash, and the caller logs one clear line instead.
/// </summary>
internal static partial class QuietStderr
{
    const int StandardError = 2;
    const int WriteOnly = 1;

    /// <summary>Runs <paramref name="call"/> with standard error muted where the C library allows it, else as is.</summary>
    public static void Run(Action call)
    {
        int saved = -1;
        try
        {
            if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
            {
                int sink = open("/dev/null", WriteOnly);
                if (sink >= 0)
                {
                    saved = dup(StandardError);
                    if (saved >= 0) dup2(sink, StandardError);
                    close(sink);
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = -1;
        }
        try
        {
            call();
        }
        finally
        {
            if (saved >= 0)
            {
                dup2(saved, StandardError);
                close(saved);
            }
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
