using System.Diagnostics.CodeAnalysis;

namespace Platform.DesktopOS;

/// <summary>
/// Shows documents and web pages in the system's viewer for them. Only files that are documents and http(s)
/// addresses are handed over: a program, a script or a desktop launcher is refused, so nothing downloaded is run.
/// </summary>
public static class DocumentOpener
{
    static readonly SystemDocumentOpener system = new();
    static IDocumentOpener? backend;

    // Kinds of file the system would start as a program rather than show.
    static readonly string[] Runnable =
    [
        ".exe", ".com", ".bat", ".cmd", ".msi", ".ps1", ".vbs", ".js", ".jse", ".wsf", ".scr", ".lnk", ".pif",
        ".sh", ".bash", ".run", ".bin", ".desktop", ".appimage", ".app", ".command", ".jar", ".py", ".pl",
    ];

    /// <summary>The opener in use; setting none goes back to the system's.</summary>
    [AllowNull]
    public static IDocumentOpener Backend
    {
        get => backend ?? system;
        set => backend = value;
    }

    /// <summary>Whether <paramref name="address"/> is an absolute http or https address.</summary>
    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Opens an http or https address in the browser; anything else is refused with an argument error.</summary>
    public static void OpenWeb(string address)
    {
        if (!IsWebAddress(address)) throw new ArgumentException("only http and https addresses are opened: " + address, nameof(address));
        Backend.Open(address);
    }

    /// <summary>Whether the file is of a kind the system would run instead of show.</summary>
    public static bool IsRunnable(string path)
    {
        var extension = Path.GetExtension(path);
        foreach (var kind in Runnable)
            if (string.Equals(extension, kind, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Opens an existing file as a document; a program, script or launcher is refused with an argument error.</summary>
    public static void OpenDocument(string path)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full)) throw new FileNotFoundException("no file to open", full);
        if (IsRunnable(full)) throw new ArgumentException("a file that would run as a program is not opened: " + full, nameof(path));
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(full) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0)
            throw new ArgumentException("an executable file is not opened: " + full, nameof(path));
        Backend.Open(full);
    }

    /// <summary>Back to the system's opener (a new engine host).</summary>
    internal static void Reset() => backend = null;
}
