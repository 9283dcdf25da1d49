using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace VOX;

/// <summary>How asset paths map to bundle names, and where the pack and its version list lie.</summary>
public static class CommonDefine
{
    /// <summary>The project folder whose assets go into bundles.</summary>
    public const string ASSETBUNDLE_DIR = "Assets/AssetBundle/";

    public const string ASSETBUNDLE_SUFFIX = ".assetbundle";

    public const int CUR_ASSETBUNDLE_VERSION = 1;

    /// <summary>The version list's place inside the pack folder.</summary>
    public static readonly string VESION_CONFIG = "/version/ver_cfg.txt";

    static readonly char[] Separators = ['/', '\\'];
    static string? assetBundleHttp;

    /// <summary>
    /// The read-only streaming-assets folder, without a closing "/" (<see cref="FileTool.streamPath"/>): by default
    /// "StreamingAssets" in the application's asset folder; setting none or empty text restores that.
    /// </summary>
    [AllowNull]
    public static string StreamingAssetsPath
    {
        get => FileTool.streamPath;
        set => FileTool.streamPath = value;
    }

    /// <summary>The bundle root location: by default the streaming-assets folder + "/"; setting none or empty text restores that.</summary>
    [AllowNull]
    public static string ASSETBUNDLE_HTTP
    {
        get => assetBundleHttp ?? StreamingAssetsPath + "/";
        set => assetBundleHttp = string.IsNullOrEmpty(value) ? null : value;
    }

    /// <summary>The same as <see cref="ASSETBUNDLE_HTTP"/>.</summary>
    public static string RES_HTTP => ASSETBUNDLE_HTTP;

    /// <summary>The bundle name of a folder: the bundle folder's prefix cut, "/" separators, the suffix added, lower case.</summary>
    public static string PathToAssetBundleName(string path)
    {
        // The prefix test runs before the separators are turned, so "Assets\AssetBundle\..." keeps its prefix.
        if (path.StartsWith(ASSETBUNDLE_DIR, StringComparison.Ordinal)) path = path.Substring(ASSETBUNDLE_DIR.Length);
        return (path.Replace('\\', '/') + ASSETBUNDLE_SUFFIX).ToLowerInvariant();
    }

    /// <summary>The bundle name of the folder that holds a file; a name without a folder gives ".assetbundle".</summary>
    public static string FileToAssetBundleName(string fileName)
    {
        string folder;
        try
        {
            ArgumentNullException.ThrowIfNull(fileName);
            int cut = fileName.LastIndexOfAny(Separators);
            folder = cut < 0 ? "" : fileName.Substring(0, cut);
        }
        catch (Exception e)
        {
            Util.Log(e, string.Format(CultureInfo.InvariantCulture, "文件路径[{0}]不存在", fileName));
            return PathToAssetBundleName(fileName ?? "");
        }
        return PathToAssetBundleName(folder);
    }

    /// <summary>The pack type of this build.</summary>
    public static AssetBundlePack.PackType GetAssetBundleType() => AssetBundlePack.PackType.Android;

    /// <summary>A file inside this build's pack folder.</summary>
    public static string GetAssetBundleFullPath(string path) =>
        StreamingAssetsPath + "/" + AssetBundlePack.GetName(AssetBundlePack.PackType.Android) + "/" + path;

    /// <summary>A file inside a pack folder; <paramref name="filePath"/> begins with "/".</summary>
    public static string GetVersionConfigPath(AssetBundlePack.PackType type, string filePath) =>
        StreamingAssetsPath + "/" + AssetBundlePack.GetName(type) + filePath;

    /// <summary>A file inside this build's pack folder; <paramref name="filePath"/> begins with "/".</summary>
    public static string GetVersionConfigPathWWW(string filePath) => GetVersionConfigPath(AssetBundlePack.PackType.Android, filePath);
}
