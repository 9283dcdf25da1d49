/*
 * Follows a VersionConfig through its whole path: built from a pack folder, saved as JSON, read
 * back from bytes and asked for hashes. The constructor lays out a small Android pack in a
 * temporary streaming folder and points the static StreamingAssetsPath at it, so saving and
 * reading meet in the same place. The later tests feed ReadFromBytes hand-written text to check
 * missing paths, unreadable lists and repeated entries.
 */
using System.Text;
using VOX.Tests.core;
using static VOX.AssetBundlePack;

namespace VOX.Tests.app.bundle;

/// <summary>A version list built from a pack folder, saved, and read back as the downloaded list.</summary>
[Collection("Engine")]
public sealed class VersionConfigTests : IDisposable
{
    /// <summary>
    /// The GUID folder above StreamingAssets belongs to one test instance, so Dispose can delete
    /// that parent with everything in it.
    /// </summary>
    readonly string streaming = Path.Combine(Path.GetTempPath(), "vox-ver-" + Guid.NewGuid().ToString("N"), "StreamingAssets");
    readonly string pack;

    public VersionConfigTests()
    {
        pack = Path.Combine(streaming, GetName(PackType.Android));
        CommonDefine.StreamingAssetsPath = streaming;
        Write("ui/icons.assetbundle", "icons");
        Write("ui/icons.assetbundle.meta", "skipped");
        Write("scene/level1.scenebundle", "level one");
        Write("AssetBundles_Android", "manifest");
        Write("audio.assetbundle", "sounds");
    }

    public void Dispose()
    {
        CommonDefine.StreamingAssetsPath = null;
        Directory.Delete(Path.GetDirectoryName(streaming)!, recursive: true);
    }

    void Write(string key, string content)
    {
        var file = Path.Combine(pack, key);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
    }

    /// <summary>
    /// The expected digest is taken from the UTF-8 bytes, which match the file because
    /// File.WriteAllText writes UTF-8 without a byte order mark.
    /// </summary>
    static string Md5(string content) => Tool.GetMd5(Encoding.UTF8.GetBytes(content));

    [Fact]
    public void FolderGivesItsOwnFilesFirstThenEachSubfolderWithoutMetaFiles()
    {
        var cfg = new VersionConfig(pack);
        Assert.Equal(pack + "/", cfg.root_dir);
        // Keys are relative to root_dir and use "/". The constructor wrote the files in another
        // order, so the order here comes from the folder walk; of five files four remain, without
        // the .meta one.
        Assert.Equal(new[] { "AssetBundles_Android", "audio.assetbundle", "scene/level1.scenebundle", "ui/icons.assetbundle" }, cfg.fileMD5s.Keys);
        Assert.Equal(Md5("icons"), cfg.fileMD5s["ui/icons.assetbundle"].ToString());
    }

    [Fact]
    public void SavedListIsCompactJsonWithoutAByteOrderMark()
    {
        using var log = new LogCapture();
        // The folder is read before the list is saved into its version subfolder, so the list has
        // no entry for itself.
        new VersionConfig(pack).SaveToFile(PackType.Android);
        var file = CommonDefine.GetVersionConfigPath(PackType.Android, CommonDefine.VESION_CONFIG);
        Assert.Equal(Path.Combine(pack, "version", "ver_cfg.txt"), file);
        var bytes = File.ReadAllBytes(file);
        // 0xEF is the first byte of a UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        var expected = "{\"list\":[" +
            "{\"filePath\":\"AssetBundles_Android\",\"MD5\":\"" + Md5("manifest") + "\"}," +
            "{\"filePath\":\"audio.assetbundle\",\"MD5\":\"" + Md5("sounds") + "\"}," +
            "{\"filePath\":\"scene/level1.scenebundle\",\"MD5\":\"" + Md5("level one") + "\"}," +
            "{\"filePath\":\"ui/icons.assetbundle\",\"MD5\":\"" + Md5("icons") + "\"}]}";
        Assert.Equal(expected, Encoding.UTF8.GetString(bytes));
        Assert.EndsWith("]Version config save to " + file, Assert.Single(log.Here).Text);
    }

    [Fact]
    public void ReadListRoundTripsAndHashesMatchTheEngines()
    {
        var built = new VersionConfig(pack);
        built.SaveToFile(PackType.Android);
        var bytes = File.ReadAllBytes(CommonDefine.GetVersionConfigPathWWW(CommonDefine.VESION_CONFIG));

        using var log = new LogCapture();
        var read = new VersionConfig();
        read.ReadFromBytes(bytes);
        Assert.Contains("加载version_cfg:4", Assert.Single(log.Here).Text);
        // The bytes carry no root, so reading sets it to the current bundle folder, and GetHash
        // can then match full paths below it.
        Assert.Equal(CommonDefine.GetAssetBundleFullPath(""), read.root_dir);
        Assert.Equal(built.fileMD5s.Keys, read.fileMD5s.Keys);
        foreach (var pair in built.fileMD5s) Assert.Equal(pair.Value.ToString(), read.fileMD5s[pair.Key].ToString());

        var icons = CommonDefine.GetAssetBundleFullPath("ui/icons.assetbundle");
        var engine = BundleHash.Compute(File.ReadAllBytes(icons));
        // The full path, the same path with backslashes and the bare key all reach one entry. Its
        // hash equals the one the engine computes from the file's bytes, so the two can be
        // compared directly.
        Assert.Equal(engine, read.GetHash(icons));
        Assert.Equal(engine, read.GetHash(icons.Replace('/', '\\')));
        Assert.Equal(engine, read.GetHash("ui/icons.assetbundle"));
    }

    [Fact]
    public void PathMissingFromTheListGivesTheZeroHashAndIsLogged()
    {
        var read = new VersionConfig();
        read.ReadFromBytes(Encoding.UTF8.GetBytes("{\"list\":[]}"));
        using var log = new LogCapture();
        // A path outside the list gives a zero hash and an Info entry instead of an exception, so
        // a caller has to test IsZero.
        Assert.True(read.GetHash("ui/none.assetbundle").IsZero);
        var entry = Assert.Single(log.Here);
        Assert.Equal(LogKind.Info, entry.Kind);
        Assert.Contains("version config GetHash(ui/none.assetbundle) error", entry.Text);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("{\"list\":null}")]
    public void UnreadableListGivesNoEntries(string text)
    {
        var read = new VersionConfig();
        // The old entry shows that reading replaces the list even when the new text yields
        // nothing.
        read.fileMD5s["old"] = new FileMD5(FileMD5.ParamType.MD5, Md5("old"));
        using var log = new LogCapture();
        read.ReadFromBytes(Encoding.UTF8.GetBytes(text));
        Assert.Empty(read.fileMD5s);
        // Only the last entry is checked, because a text that can't be parsed may log something
        // before the count.
        Assert.Contains("加载version_cfg:0", log.Here[^1].Text);
    }

    [Fact]
    public void RepeatedPathKeepsItsPlaceAndTakesTheLastDigest()
    {
        var read = new VersionConfig();
        // Four cases in one text: a leading byte order mark, path "a" twice, an upper-case digest
        // and an entry without a path. The second "a" overwrites digest 1 with 3 but stays ahead
        // of "b", and the entry without a path is left out.
        var text = "\uFEFF{\"list\":[{\"filePath\":\"a\",\"MD5\":\"" + Md5("1") + "\"},{\"filePath\":\"b\",\"MD5\":\"" + Md5("2") +
            "\"},{\"filePath\":\"a\",\"MD5\":\"" + Md5("3").ToUpperInvariant() + "\"},{\"MD5\":\"" + Md5("4") + "\"}]}";
        read.ReadFromBytes(Encoding.UTF8.GetBytes(text));
        Assert.Equal(new[] { "a", "b" }, read.fileMD5s.Keys);
        Assert.Equal(Md5("3"), read.fileMD5s["a"].ToString());
    }
}
