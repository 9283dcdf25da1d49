namespace Platform.Core;

/// <summary>
/// Resolves caller-given relative names inside a root folder. Names use "/" (a "\" counts as one too);
/// rooted names, drive letters and ".." segments are refused, so a name can never leave its root.
/// </summary>
public static class RelativePath
{
    /// <summary>
    /// The full path of <paramref name="name"/> under <paramref name="root"/>, or false with the reason in
    /// <paramref name="error"/> when the name is empty, rooted or climbs out with "..".
    /// </summary>
    public static bool TryResolve(string root, string? name, out string fullPath, out string error)
    {
        fullPath = "";
        string? normal = Normalize(name, out error);
        if (normal == null) return false;
        string rootFull = System.IO.Path.GetFullPath(root);
        string full = System.IO.Path.GetFullPath(System.IO.Path.Combine(rootFull, normal));
        string prefix = System.IO.Path.EndsInDirectorySeparator(rootFull) ? rootFull : rootFull + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal) && full != rootFull)
        {
            error = "path leaves its folder: " + name;
            return false;
        }
        fullPath = full;
        return true;
    }

    /// <summary>
    /// The name with "/" separators, no empty or "." segments; null (reason in <paramref name="error"/>) when
    /// it is empty, rooted, has a drive letter, a NUL character or a ".." segment.
    /// </summary>
    public static string? Normalize(string? name, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(name))
        {
            error = "empty path";
            return null;
        }
        if (name.IndexOf('\0') >= 0)
        {
            error = "path holds a NUL character: " + name.Replace("\0", "\\0");
            return null;
        }
        string slashed = name.Replace('\\', '/');
        if (slashed[0] == '/' || slashed.IndexOf(':') >= 0 || System.IO.Path.IsPathRooted(slashed))
        {
            error = "rooted path refused: " + name;
            return null;
        }
        var parts = slashed.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var kept = new List<string>(parts.Length);
        foreach (var p in parts)
        {
            if (p == "..")
            {
                error = "path with \"..\" refused: " + name;
                return null;
            }
            if (p != ".") kept.Add(p);
        }
        if (kept.Count == 0)
        {
            error = "empty path";
            return null;
        }
        return string.Join('/', kept);
    }
}
