using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Keeps the C heap's large blocks in the process. The software rasteriser takes and frees blocks of a few hundred
/// kilobytes in every mesh draw; with the C library's adaptive limits, a process whose heap has a history (ours,
/// after loading) hands them back to the system at each free and faults fresh pages in at the next draw, which
/// cost a third of the frame. Fixed limits keep them: blocks under 32 MB come from the heap, and its top is given
/// back only past 256 MB free.
/// </summary>
internal static partial class NativeHeap
{
    const int TrimThreshold = -1, MmapThreshold = -3;
    const int KeepBelow = 32 << 20;
    const int TrimAbove = 256 << 20;

    /// <summary>Sets the limits; does nothing where the C library has no such setting.</summary>
    public static void KeepLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, KeepBelow);
            mallopt(TrimThreshold, TrimAbove);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own limits stand.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
