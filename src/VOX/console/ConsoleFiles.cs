using Platform.Core;

namespace VOX;

/// <summary>
/// Where console commands may write: files inside the data folder, named relative to it. A name that is empty,
/// rooted or climbs out with "..", or whose way passes through a link, is refused with the reason.
/// </summary>
public static class ConsoleFiles
{
    /// <summary>The full path of <paramref name="name"/> inside the data folder, or false with the reason.</summary>
    public static bool TryDataFile(string? name, out string fullPath, out string error)
    {
        string root = DataFolder.Path;
        if (!RelativePath.TryResolve(root, name, out fullPath, out error)) return false;
        // Every step below the data folder that exists must be a plain folder or file, not a link out of it.
        string rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        for (string? at = fullPath; at != null && at.Length > rootFull.Length; at = Path.GetDirectoryName(at))
        {
            FileSystemInfo info = Directory.Exists(at) ? new DirectoryInfo(at) : new FileInfo(at);
            if (!info.Exists) continue;
            if (info.LinkTarget != null || (info.Attributes & FileAttributes.ReparsePoint) != 0)
            {
                error = "the path passes through a link: " + name;
                fullPath = "";
                return false;
            }
        }
        return true;
    }
}
