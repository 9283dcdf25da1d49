using System.Diagnostics.CodeAnalysis;
using System.Text;
using Platform.Assets;
using Platform.Core;

namespace VOX;

/// <summary>
/// Text and byte files under the data folder, copies out of the streaming-assets folder
/// (<c>FileTool.Stream.cs</c>), folder trees (<c>FileTool.Folders.cs</c>) and a guess of a file's text encoding
/// (<c>FileTool.Encoding.cs</c>). File errors reach the caller. A name under the data folder must stay inside it:
/// rooted names and ".." segments are refused with an argument error.
/// </summary>
public static partial class FileTool
{
    static readonly UTF8Encoding Utf8NoMark = new(false);
    static string? streamFolder;

    /// <summary>The writable data folder followed by "/" (the engine's data folder).</summary>
    public static string dataPath => DataFolder.Path + "/";

    /// <summary>The same as <see cref="dataPath"/>: what a name with <c>useSysPath</c> is put under.</summary>
    public static string syspath => dataPath;

    /// <summary>
    /// The read-only streaming-assets folder, without a closing "/": by default "StreamingAssets" in the
    /// application's asset folder; setting none or empty text restores that.
    /// </summary>
    [AllowNull]
    public static string streamPath
    {
        get => streamFolder ?? AssetFolder.Path + "/StreamingAssets";
        set => streamFolder = string.IsNullOrEmpty(value) ? null : value;
    }

    /// <summary>
    /// Writes <paramref name="txt"/> and a line feed as UTF-8 without a byte-order mark: the file is emptied first
    /// when <paramref name="isOverWrite"/> or new, otherwise the line is appended.
    /// </summary>
    public static void WriteFile(string fileName, string txt, bool isOverWrite = true, bool useSysPath = true)
    {
        string path = PathOf(fileName, useSysPath);
        string line = txt + "\n";
        if (isOverWrite || !File.Exists(path)) File.WriteAllText(path, line, Utf8NoMark);
        else File.AppendAllText(path, line, Utf8NoMark);
    }

    /// <summary>The whole text of the file: UTF-8, or what its UTF-8 or UTF-16 byte-order mark says.</summary>
    public static string ReadFile(string fileName, bool useSysPath = true) => File.ReadAllText(PathOf(fileName, useSysPath), Encoding.UTF8);

    /// <summary>Creates or replaces the file so that it holds exactly <paramref name="bytes"/>.</summary>
    public static void BinWriteFile(string fileName, byte[] bytes, bool useSysPath = true) => File.WriteAllBytes(PathOf(fileName, useSysPath), bytes);

    /// <summary>All bytes of an existing file.</summary>
    public static byte[] BinReadFile(string fileName, bool useSysPath = true) => File.ReadAllBytes(PathOf(fileName, useSysPath));

    /// <summary>Deletes the file; a missing one is not an error.</summary>
    public static void DeleteFile(string fileName, bool useSysPath = true)
    {
        string path = PathOf(fileName, useSysPath);
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>
    /// The full path of a caller's file name: under the data folder with <paramref name="useSysPath"/> (refused
    /// when it would leave it), else the name as given.
    /// </summary>
    static string PathOf(string fileName, bool useSysPath)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        return useSysPath ? Inside(DataFolder.Path, fileName) : fileName;
    }

    /// <summary>The full path of <paramref name="name"/> inside <paramref name="folder"/>; an argument error when it would leave it.</summary>
    static string Inside(string folder, string name)
    {
        if (RelativePath.TryResolve(folder, name, out var full, out var error)) return full;
        throw new ArgumentException(error, "fileName");
    }
}
