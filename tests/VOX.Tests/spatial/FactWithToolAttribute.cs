namespace VOX.Tests.spatial;

/// <summary>A fact that needs a program on the PATH; skipped, with the reason, where it is missing.</summary>
public sealed class FactWithToolAttribute : FactAttribute
{
    public FactWithToolAttribute(string tool, string package)
    {
        if (Find(tool) == null) Skip = tool + " is not installed (Debian package " + package + "); the test needs it";
    }

    /// <summary>The full path of <paramref name="tool"/> on the PATH, or none.</summary>
    public static string? Find(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
