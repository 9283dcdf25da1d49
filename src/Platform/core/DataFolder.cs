namespace Platform.Core;

/// <summary>
/// The folder of the player's data (preferences, logs, screenshots): <c>$XDG_DATA_HOME/pebblecrest</c>, else
/// <c>~/.local/share/pebblecrest</c>, unless set with <see cref="Set"/> (the <c>--data DIR</c> flag, tests).
/// </summary>
public static class DataFolder
{
    const string FolderName = "pebblecrest";
    static string? path;
    static bool created;

    /// <summary>Moves on whenever the folder changes, so holders of files in it can re-point.</summary>
    internal static int Version { get; private set; }

    /// <summary>The data folder's full path; the folder is created on first use.</summary>
    public static string Path
    {
        get
        {
            path ??= Rule(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
            if (!created)
            {
                try
                {
                    Directory.CreateDirectory(path);
                    created = true;
                }
                catch (Exception e)
                {
                    EngineLog.Error("data folder " + path + " cannot be created: " + e.Message);
                }
            }
            return path;
        }
    }

    /// <summary>Uses <paramref name="folder"/> as the data folder; none goes back to the default rule.</summary>
    public static void Set(string? folder)
    {
        path = string.IsNullOrEmpty(folder) ? null : System.IO.Path.GetFullPath(folder);
        created = false;
        Version++;
    }

    /// <summary>
    /// The full path of a caller-given relative file name inside the data folder, or none (with an error
    /// logged) for an empty or rooted name or one with ".." segments. Folders on the way are not created.
    /// </summary>
    public static string? Resolve(string? relativeName)
    {
        if (RelativePath.TryResolve(Path, relativeName, out var full, out var error)) return full;
        EngineLog.Error("data folder: " + error);
        return null;
    }

    /// <summary>The default rule: an absolute XDG data home, else the home folder's .local/share.</summary>
    internal static string Rule(string? xdgDataHome, string? home)
    {
        // The XDG rule ignores a relative data home.
        if (!string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome))
            return System.IO.Path.Combine(xdgDataHome, FolderName);
        if (string.IsNullOrEmpty(home)) home = System.IO.Path.GetTempPath();
        return System.IO.Path.Combine(home, ".local", "share", FolderName);
    }
}
