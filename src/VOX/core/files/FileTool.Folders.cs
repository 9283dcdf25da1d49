using Platform.Core;
namespace VOX;

// Folder trees, by full path.
public static partial class FileTool
{
    /// <summary>
    /// Removes empty folders bottom-up: each subfolder (last to first) the same way, then the folder itself when
    /// nothing is left in it, logging "dis :" and its full path.
    /// </summary>
    public static void DeleteEmptyDir(string path)
    {
        var subfolders = Directory.GetDirectories(path);
        for (int i = subfolders.Length - 1; i >= 0; i--) DeleteEmptyDir(subfolders[i]);
        if (Directory.EnumerateFileSystemEntries(path).Any()) return;
        EngineLog.Info("dis :" + Path.GetFullPath(path));
        Directory.Delete(path);
    }

    /// <summary>Deletes the folder with everything in it, each subfolder first; a missing folder is not an error.</summary>
    public static void DeleteDirectory(string path)
    {
        if (!Directory.Exists(path)) return;
        foreach (var sub in Directory.GetDirectories(path)) Directory.Delete(sub, recursive: true);
        Directory.Delete(path, recursive: true);
    }

    /// <summary>
    /// Copies the folder tree into <paramref name="destPath"/> (made when missing), overwriting files, except
    /// files whose names end with one of <paramref name="strMask"/>. A target inside the source is not copied
    /// into itself.
    /// </summary>
    public static void CopyFolder(string sourcePath, string destPath, IReadOnlyList<string>? strMask = null)
    {
        CopyTree(sourcePath, destPath, strMask, FullFolder(destPath));
    }

    static void CopyTree(string sourcePath, string destPath, IReadOnlyList<string>? strMask, string topTarget)
    {
        if (!Directory.Exists(sourcePath)) throw new DirectoryNotFoundException("源目录不存在！");
        if (!Directory.Exists(destPath))
        {
            try
            {
                Directory.CreateDirectory(destPath);
            }
            catch (Exception e)
            {
                throw new IOException("创建目标目录失败：" + e.Message, e);
            }
        }
        foreach (var file in Directory.GetFiles(sourcePath))
        {
            string name = Path.GetFileName(file);
            if (IsMasked(name, strMask)) continue;
            File.Copy(file, Path.Combine(destPath, name), overwrite: true);
        }
        foreach (var folder in Directory.GetDirectories(sourcePath))
        {
            // Copying into a folder of the source tree would otherwise copy the copy without end.
            if (string.Equals(FullFolder(folder), topTarget, StringComparison.Ordinal)) continue;
            CopyTree(folder, Path.Combine(destPath, Path.GetFileName(folder)), strMask, topTarget);
        }
    }

    static string FullFolder(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));

    static bool IsMasked(string name, IReadOnlyList<string>? strMask)
    {
        if (strMask == null) return false;
        for (int i = 0; i < strMask.Count; i++)
        {
            string end = strMask[i];
            if (end != null && name.EndsWith(end, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
