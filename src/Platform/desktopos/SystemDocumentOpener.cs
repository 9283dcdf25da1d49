using System.Diagnostics;

namespace Platform.DesktopOS;

/// <summary>
/// The system's own opener ("xdg-open" on Linux, "open" on macOS, the shell elsewhere). The target is passed as one
/// argument, never through a shell's command line.
/// </summary>
public sealed class SystemDocumentOpener : IDocumentOpener
{
    public void Open(string target)
    {
        ArgumentException.ThrowIfNullOrEmpty(target);
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows()) start = new ProcessStartInfo(target) { UseShellExecute = true };
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(target);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the system's opener did not start for " + target);
    }
}
