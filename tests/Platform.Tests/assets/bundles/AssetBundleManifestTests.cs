namespace Platform.Tests.assets.bundles;

using Platform.Assets.Bundles;

public class AssetBundleManifestTests
{
    [Fact]
    public void All_dependencies_list_each_bundle_once_after_what_it_needs()
    {
        var m = new AssetBundleManifest();
        m.Add("a", ["b", "c"]);
        m.Add("b", ["d"]);
        m.Add("c", ["d", "b"]);
        m.Add("d");
        Assert.Equal(new[] { "d", "b", "c" }, m.GetAllDependencies("A"));
        Assert.Equal(new[] { "b", "c" }, m.GetDirectDependencies("a"));
        Assert.Empty(m.GetAllDependencies("nothing"));
    }

    [Fact]
    public void A_cycle_is_broken_where_it_closes()
    {
        var m = new AssetBundleManifest();
        m.Add("a", ["b"]);
        m.Add("b", ["c"]);
        m.Add("c", ["a"]);
        Assert.Equal(new[] { "c", "b" }, m.GetAllDependencies("a"));
    }

    [Fact]
    public void The_file_text_reads_back_with_names_in_lower_case_and_hashes()
    {
        var m = new AssetBundleManifest();
        var hash = BundleHash.Compute("x"u8);
        m.Add("UI/Icons.assetbundle", ["Common.assetbundle"], hash);
        m.Add("common.assetbundle");
        var back = AssetBundleManifest.Parse(m.ToJson());
        Assert.Equal(new[] { "ui/icons.assetbundle", "common.assetbundle" }, back.AllBundles);
        Assert.Equal(hash, back.GetHash("ui/icons.ASSETBUNDLE"));
        Assert.True(back.GetHash("common.assetbundle").IsZero);
        Assert.Equal(new[] { "common.assetbundle" }, back.GetDirectDependencies("ui/icons.assetbundle"));
    }

    [Theory]
    [InlineData("../up.assetbundle")]
    [InlineData("/root.assetbundle")]
    [InlineData("")]
    public void Names_that_leave_the_pack_are_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => new AssetBundleManifest().Add(name));
    }

    [Theory]
    [InlineData("""{"bundles":[{"name":"a","md5":"abc"}]}""", "md5")]
    [InlineData("""{"bundles":[{"md5":""}]}""", "name")]
    [InlineData("""{"list":[]}""", "bundles")]
    [InlineData("""{"bundles":[{"name":"a","dependencies":"b"}]}""", "not a list")]
    [InlineData("""{"bundles":[{"name":"../a"}]}""", "refused")]
    [InlineData("""{"bundles":[""", "not JSON")]
    public void Bad_manifests_are_refused_with_a_reason(string json, string reason)
    {
        var e = Assert.Throws<FormatException>(() => AssetBundleManifest.Parse(json));
        Assert.Contains(reason, e.Message);
    }
}
