namespace Platform.Assets;

using Platform.Core;

/// <summary>
/// The folder of the game's assets: "assets" next to the program, unless set with <see cref="Set"/> (tests,
/// tools). Its files are indexed once, so addresses match in any letter case.
/// </summary>
public static class AssetFolder
{
    static string? path;
    static AssetIndex? index;

    /// <summary>Moves on whenever the folder or its index changes.</summary>
    internal static int Version { get; private set; }

    public static string Path => path ??= System.IO.Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Uses <paramref name="folder"/> as the asset folder; none goes back to the one next to the program.</summary>
    public static void Set(string? folder)
    {
        path = string.IsNullOrEmpty(folder) ? null : System.IO.Path.GetFullPath(folder);
        Refresh();
    }

    /// <summary>Forgets the index (and the label catalogue) so both are read again, after files changed.</summary>
    public static void Refresh()
    {
        index = null;
        Version++;
    }

    internal static AssetIndex Index => index ??= AssetIndex.Build(Path);

    /// <summary>
    /// The full path of the file at an address (relative to the folder, with its extension, any letter case),
    /// or none when there is no such file or the address is refused (empty, rooted, or with ".."; logged).
    /// </summary>
    public static string? FindFile(string address) => FindFile(address, out _);

    /// <summary>As <see cref="FindFile(string)"/>, with the reason when there is no file.</summary>
    internal static string? FindFile(string address, out string error)
    {
        string? normal = RelativePath.Normalize(address, out error);
        if (normal == null)
        {
            EngineLog.Error("asset address refused: " + error);
            return null;
        }
        var file = Index.Find(normal);
        if (file == null) error = "asset not found: " + address;
        return file;
    }
}
