namespace Platform.Core;

/// <summary>
/// Opening files the engine writes in the data folder without writing through a link planted there: a file made
/// afresh replaces whatever stands at its path (a link itself is removed, never what it points to) and is created
/// exclusively; a file appended to is opened only when it is a plain file, a link in its place is replaced.
/// </summary>
public static class FreshFile
{
    /// <summary>A new, empty file at <paramref name="path"/> open for writing; what stood there before is removed first.</summary>
    public static FileStream Create(string path, FileShare share, int bufferSize = 4096)
    {
        File.Delete(path);
        // Exclusive creation fails on anything put back in between, a link included, instead of following it.
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, share, bufferSize);
    }

    /// <summary>The file at <paramref name="path"/> open for appending; a missing one, or a link in its place, is made afresh.</summary>
    public static FileStream Append(string path, FileShare share, int bufferSize = 4096)
    {
        if (IsLink(path) || !File.Exists(path)) return Create(path, share, bufferSize);
        return new FileStream(path, FileMode.Append, FileAccess.Write, share, bufferSize);
    }

    /// <summary>Whether <paramref name="path"/> is a symbolic link (or another reparse point), dangling or not.</summary>
    public static bool IsLink(string path)
    {
        var info = new FileInfo(path);
        return info.LinkTarget != null || (info.Exists && info.Attributes.HasFlag(FileAttributes.ReparsePoint));
    }
}
