using System.Globalization;

namespace VOX;

/// <summary>The names of a build's bundle pack: its folder and its zipped versions.</summary>
public class AssetBundlePack
{
    /// <summary>The platform a pack is built for.</summary>
    public enum PackType
    {
        None = 0,
        Windows = 1,
        iOS = 2,
        Android = 3,
    }

    /// <summary>"AssetBundles_" + the pack type's name.</summary>
    public static string GetName(PackType type) => "AssetBundles_" + GetDirName(type);

    /// <summary>"AssetBundles_" + <paramref name="strType"/>.</summary>
    public static string GetName(string strType) => "AssetBundles_" + strType;

    /// <summary>The pack's name + "_v" + the version + ".zip".</summary>
    public static string GetPackName(PackType type, int iVer) =>
        GetName(type) + "_v" + iVer.ToString(CultureInfo.InvariantCulture) + ".zip";

    /// <summary>The pack's name + "_v" + the version + "." + the part number + ".zip".</summary>
    public static string GetPackName(PackType type, int iVer, int idx) =>
        GetName(type) + "_v" + iVer.ToString(CultureInfo.InvariantCulture) + "." + idx.ToString(CultureInfo.InvariantCulture) + ".zip";

    /// <summary>The pack type's name.</summary>
    public static string GetDirName(PackType type) => type.ToString();
}
