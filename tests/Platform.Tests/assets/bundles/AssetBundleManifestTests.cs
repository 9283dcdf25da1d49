/*
 * Covers AssetBundleManifest: the order of dependencies, reading and writing its JSON, and refusal
 * of bad names and texts. Each test builds its own manifest and touches no static engine state, so
 * the class needs no shared collection. The walk cases rest on one rule: a bundle is listed after
 * its dependencies, once, and the bundle asked about is left out.
 */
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
        // From a the walk enters b, then d: d is listed, then b. Next comes c, whose d and b are
        // already listed, so c alone is added. Asking for "A" shows that case does not matter.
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
        // The walk goes a, b, c and meets a again, which is already under way, so that link is
        // ignored; c is listed first, then b.
        Assert.Equal(new[] { "c", "b" }, m.GetAllDependencies("a"));
    }

    /// <summary>A manifest from "name:dep,dep" entries separated by spaces.</summary>
    static AssetBundleManifest Manifest(string entries)
    {
        var m = new AssetBundleManifest();
        foreach (var entry in entries.Split(' '))
        {
            // An entry without a colon, such as "d", has one part and is added with null for its
            // dependencies.
            var parts = entry.Split(':');
            m.Add(parts[0], parts.Length > 1 ? parts[1].Split(',') : null);
        }
        return m;
    }

    /// <summary>
    /// Second case: b leads to d and d to f, giving f, d; then e, whose f is listed, then b, then
    /// c, giving f d e b c. In the fifth case "missing" has no entry of its own and is still listed
    /// as a dependency.
    /// </summary>
    [Theory]
    [InlineData("a:b,c b:d c:d d", "d b c")]
    [InlineData("a:b,c b:d,e c:e,d d:f e:f f", "f d e b c")]
    [InlineData("a:b b:c c:b", "c b")]
    [InlineData("a:b,c b:c c:a", "c b")]
    [InlineData("a:b b:missing", "missing b")]
    [InlineData("a:e,b b:c,d c:e d e", "e c d b")]
    public void All_dependencies_come_in_the_walk_order_each_once(string entries, string expected)
    {
        Assert.Equal(expected.Split(' '), Manifest(entries).GetAllDependencies("a"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chain_of_a_hundred_thousand_bundles_is_walked_without_overflowing(bool closesInACycle)
    {
        // Deep enough that a walk by recursion could exhaust the stack, which ends a .NET process
        // and cannot be caught.
        const int count = 100_000;
        var m = new AssetBundleManifest();
        for (int i = 0; i < count - 1; i++) m.Add("b" + i, ["b" + (i + 1)]);
        m.Add("b" + (count - 1), closesInACycle ? ["b0"] : null);

        var all = m.GetAllDependencies("b0");

        Assert.Equal(count - 1, all.Count);
        Assert.Equal("b" + (count - 1), all[0]);
        Assert.Equal("b1", all[^1]);
        Assert.Equal(count - 1, all.Distinct().Count());
        // From the last bundle an open chain leads nowhere, giving 0; a closed one runs through b0
        // up to b99998, giving 99,999.
        Assert.Equal(closesInACycle ? count - 1 : 0, m.GetAllDependencies("b" + (count - 1)).Count);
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
        // A bundle added without a hash reads back as the zero hash, not as an error.
        Assert.True(back.GetHash("common.assetbundle").IsZero);
        Assert.Equal(new[] { "common.assetbundle" }, back.GetDirectDependencies("ui/icons.assetbundle"));
    }

    [Theory]
    [InlineData("../up.assetbundle")]
    [InlineData("/root.assetbundle")]
    [InlineData("")]
    public void Names_that_leave_the_pack_are_refused(string name)
    {
        // Add reports a bad name as ArgumentException, while Parse reports one found in a file as
        // FormatException.
        Assert.Throws<ArgumentException>(() => new AssetBundleManifest().Add(name));
    }

    [Theory]
    [InlineData("""{"bundles":[{"name":"a","md5":"abc"}]}""", "md5")]
    [InlineData("""{"bundles":[{"md5":""}]}""", "name")]
    [InlineData("""{"list":[]}""", "bundles")]
    [InlineData("""{"bundles":[{"name":"a","dependencies":"b"}]}""", "not a list")]
    [InlineData("""{"bundles":[{"name":"../a"}]}""", "refused")]
    [InlineData("""{"bundles":[""", "not JSON")]
    [InlineData("""{"bundles":[{"name":"\ud800"}]}""", "cannot be read")]
    [InlineData("""{"bundles":[{"name":"a","dependencies":["\udc00"]}]}""", "cannot be read")]
    [InlineData("""{"bundles":[{"name":"a","\ud800":1}]}""", "cannot be read")]
    public void Bad_manifests_are_refused_with_a_reason(string json, string reason)
    {
        var e = Assert.Throws<FormatException>(() => AssetBundleManifest.Parse(json));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_text_given_in_code_with_a_lone_surrogate_is_refused_with_a_reason()
    {
        // Attribute data cannot carry a lone surrogate, so the text is made here.
        string json = "{\"bundles\":[{\"name\":\"raw " + '\ud800' + "\"}]}";
        var e = Assert.Throws<FormatException>(() => AssetBundleManifest.Parse(json));
        Assert.Contains("cannot be read", e.Message);
    }
}
