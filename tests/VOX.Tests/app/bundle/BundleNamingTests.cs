/*
 * Pins how CommonDefine and AssetBundlePack turn asset paths and pack types into bundle names,
 * pack names and full paths. Names are built from text alone, while full paths also depend on two
 * static settings, StreamingAssetsPath and ASSETBUNDLE_HTTP. The tests that change a setting give
 * it null at the end, which brings back its default.
 */
using VOX.Tests.core;
using static VOX.AssetBundlePack;

namespace VOX.Tests.app.bundle;

[Collection("Engine")]
public class BundleNamingTests
{
    /// <summary>
    /// The exact text "Assets/AssetBundle/" is cut from the front, then separators become "/",
    /// letters become lower case and the extension is added. The test for the prefix minds case, so
    /// "assets/assetbundle/ui" keeps it.
    /// </summary>
    [Theory]
    [InlineData("Assets/AssetBundle/UI/Icons", "ui/icons.assetbundle")]
    [InlineData("ui\\Icons", "ui/icons.assetbundle")]
    // The prefix is tested before the separators turn, so a "\" path keeps it.
    [InlineData("Assets\\AssetBundle\\UI", "assets/assetbundle/ui.assetbundle")]
    [InlineData("assets/assetbundle/ui", "assets/assetbundle/ui.assetbundle")]
    [InlineData("", ".assetbundle")]
    public void PathToAssetBundleName(string path, string name) => Assert.Equal(name, CommonDefine.PathToAssetBundleName(path));

    /// <summary>
    /// The last part of the path is dropped and the rest is named like a folder:
    /// "ui/icons/back.png" gives "ui/icons", then "ui/icons.assetbundle". A file without a folder
    /// leaves only the extension.
    /// </summary>
    [Theory]
    [InlineData("Assets/AssetBundle/UI/Icons/Back.png", "ui/icons.assetbundle")]
    [InlineData("ui/icons/back.png", "ui/icons.assetbundle")]
    [InlineData("UI\\Icons\\Back.png", "ui/icons.assetbundle")]
    [InlineData("Back.png", ".assetbundle")]
    // The folder lacks the prefix's closing "/", so nothing is cut.
    [InlineData("Assets/AssetBundle/Hero.prefab", "assets/assetbundle.assetbundle")]
    public void FileToAssetBundleNameTakesTheFolder(string file, string name) => Assert.Equal(name, CommonDefine.FileToAssetBundleName(file));

    [Fact]
    public void FileWithoutANameIsLogged()
    {
        using var log = new LogCapture();
        // A null path doesn't throw: it is logged and then named like an empty folder.
        Assert.Equal(".assetbundle", CommonDefine.FileToAssetBundleName(null!));
        Assert.Contains("文件路径[]不存在", Assert.Single(log.Here).Text);
    }

    [Fact]
    public void PackNames()
    {
        // The current type is Android here, which is why the paths in the next test that name no
        // type contain AssetBundles_Android.
        Assert.Equal(PackType.Android, CommonDefine.GetAssetBundleType());
        Assert.Equal(3, (int)CommonDefine.GetAssetBundleType());
        Assert.Equal("AssetBundles_Android", GetName(PackType.Android));
        Assert.Equal("AssetBundles_iOS", GetName("iOS"));
        Assert.Equal("AssetBundles_Android_v3.zip", GetPackName(PackType.Android, 3));
        Assert.Equal("AssetBundles_Android_v3.1.zip", GetPackName(PackType.Android, 3, 1));
        Assert.Equal("Windows", GetDirName(PackType.Windows));
    }

    [Fact]
    public void PathsLieUnderTheStreamingAssetsFolder()
    {
        try
        {
            CommonDefine.StreamingAssetsPath = "/game/StreamingAssets";
            Assert.Equal("/game/StreamingAssets/AssetBundles_Android/ui/icons.assetbundle", CommonDefine.GetAssetBundleFullPath("ui/icons.assetbundle"));
            // An empty name gives the folder with its closing "/"; VersionConfig uses this form as
            // the root of a list it has read.
            Assert.Equal("/game/StreamingAssets/AssetBundles_Android/", CommonDefine.GetAssetBundleFullPath(""));
            Assert.Equal("/game/StreamingAssets/AssetBundles_iOS/version/ver_cfg.txt",
                CommonDefine.GetVersionConfigPath(PackType.iOS, CommonDefine.VESION_CONFIG));
            // The argument brings its own leading "/", and the result still has a single one at
            // the joint.
            Assert.Equal("/game/StreamingAssets/AssetBundles_Android/version/ver_cfg.txt", CommonDefine.GetVersionConfigPathWWW("/version/ver_cfg.txt"));
            Assert.Equal("/game/StreamingAssets/", CommonDefine.ASSETBUNDLE_HTTP);
        }
        finally
        {
            CommonDefine.StreamingAssetsPath = null;
        }
        // Checked after the finally block, because only then does the null set there show the
        // default again.
        Assert.Equal(Platform.Assets.AssetFolder.Path + "/StreamingAssets", CommonDefine.StreamingAssetsPath);
    }

    [Fact]
    public void BundleRootCanBeSetAndEmptyTextRestoresTheDefault()
    {
        var standard = CommonDefine.ASSETBUNDLE_HTTP;
        Assert.Equal(Platform.Assets.AssetFolder.Path + "/StreamingAssets/", standard);
        try
        {
            CommonDefine.ASSETBUNDLE_HTTP = "http://127.0.0.1:8080/bundles/";
            Assert.Equal("http://127.0.0.1:8080/bundles/", CommonDefine.RES_HTTP);
            CommonDefine.ASSETBUNDLE_HTTP = "";
            Assert.Equal(standard, CommonDefine.ASSETBUNDLE_HTTP);
            // A value other than the default is set first, so that the null on the next line has
            // something to undo.
            CommonDefine.ASSETBUNDLE_HTTP = "x";
            CommonDefine.ASSETBUNDLE_HTTP = null;
            Assert.Equal(standard, CommonDefine.RES_HTTP);
        }
        finally
        {
            CommonDefine.ASSETBUNDLE_HTTP = null;
        }
    }
}
