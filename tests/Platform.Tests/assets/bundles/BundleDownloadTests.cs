/*
 * Covers fetching one bundle from a folder, an archive file or an HTTP server, with its hash check
 * and its versioned cache. The constructor builds a pack, keeps the bytes and hash of the common
 * archive and serves them from a loopback server. Tests then start downloads, step the host until
 * they finish, and look at the bundle, the cache and the server's request list to tell a fetch
 * from a cache hit.
 */
using Platform.Tests.web;

namespace Platform.Tests.assets.bundles;

using Platform.Assets;
using Platform.Assets.Bundles;
using Platform.Render;

[Collection("Engine")]
public sealed class BundleDownloadTests : IDisposable
{
    readonly BundleFixture fx = new();
    readonly LoopbackServer server = new();
    readonly byte[] archive;
    readonly BundleHash hash;

    /// <summary>
    /// The pack must be built as archives, because a folder build has no single file whose bytes
    /// could be hashed and served.
    /// </summary>
    public BundleDownloadTests()
    {
        fx.Build(archives: true);
        archive = File.ReadAllBytes(Path.Combine(fx.Pack, BundleFixture.Common));
        hash = BundleHash.Compute(archive);
        server.Answer("/pack/common.assetbundle", 200, archive);
    }

    public void Dispose()
    {
        server.Dispose();
        fx.Dispose();
    }

    /// <summary>
    /// Leaving out the version means the correct hash. A zero hash passed explicitly is not null,
    /// so it is kept and asks for an unversioned download.
    /// </summary>
    BundleDownload Download(string location, string name = BundleFixture.Common, BundleHash? version = null) =>
        fx.Wait(BundleDownload.Start(location, name, version ?? hash));

    [Fact]
    public void A_folder_is_loaded_in_place_at_the_next_step()
    {
        var d = BundleDownload.Start(fx.Folder["src/common"], "Common.assetbundle");
        Assert.False(d.IsDone);
        // One step is enough for a folder. The bundle's folder is the source itself, so nothing is
        // copied into the cache, and its name is put in lower case.
        fx.Host.Step();
        Assert.True(d.IsDone);
        Assert.Equal("common.assetbundle", d.Bundle!.Name);
        Assert.Equal(fx.Folder["src/common"], d.Bundle.Folder);
        Assert.Equal("shared", d.Bundle.LoadAsset<TextAsset>("shared")!.Text);
    }

    [Fact]
    public void An_archive_is_checked_unpacked_into_the_cache_and_found_there_next_time()
    {
        var first = Download(Path.Combine(fx.Pack, BundleFixture.Common));
        Assert.Null(first.Error);
        Assert.False(first.FromCache);
        // The cache path is root, bundle name, then hash, so each version of a bundle has a folder
        // of its own.
        Assert.Equal(Path.Combine(BundleCache.Root, "common.assetbundle", hash.ToString()), first.Bundle!.Folder);
        Assert.StartsWith(fx.Folder["data"], first.Bundle.Folder);
        Assert.True(BundleCache.IsCached(BundleFixture.Common, hash));
        // Unloading removes the bundle from memory but not from the cache, so the second download
        // has to load it from disk again.
        first.Bundle.Unload();

        var second = Download("file://" + Path.Combine(fx.Pack, BundleFixture.Common));
        Assert.True(second.FromCache);
        Assert.Equal("shared", second.Bundle!.LoadAsset<TextAsset>("shared.txt")!.Text);
    }

    [Fact]
    public void A_download_over_http_is_verified_cached_and_not_fetched_again()
    {
        var first = Download(server.Url("/pack/common.assetbundle"));
        Assert.Null(first.Error);
        Assert.NotNull(first.Bundle!.LoadAsset<Texture>("back"));
        first.Bundle.Unload();
        var second = Download(server.Url("/pack/common.assetbundle"));
        Assert.True(second.FromCache);
        // One request after two downloads proves that the second never reached the server.
        Assert.Single(server.Requests);
    }

    [Fact]
    public void A_hash_that_does_not_match_fails_and_caches_nothing()
    {
        // A hash of unrelated bytes can't match the served archive. The download must fail before
        // anything is stored under the wrong version or loaded.
        var wrong = BundleHash.Compute("other"u8);
        var d = Download(server.Url("/pack/common.assetbundle"), version: wrong);
        Assert.Null(d.Bundle);
        Assert.Contains("MD5 is " + hash + ", not " + wrong, d.Error);
        Assert.False(BundleCache.IsCached(BundleFixture.Common, wrong));
        Assert.Empty(AssetBundle.AllLoaded);
    }

    [Fact]
    public void A_new_version_replaces_the_old_one_in_the_cache()
    {
        Download(Path.Combine(fx.Pack, BundleFixture.Common)).Bundle!.Unload();
        // The changed text gives the second archive a different hash. Caching that version also
        // removes the earlier one, so a bundle does not pile up old versions.
        fx.Folder.Write("src2/common/shared.txt", "newer");
        AssetBundleBuilder.BuildPack(fx.Folder["src2"], fx.Folder["pack2"]);
        var newer = File.ReadAllBytes(fx.Folder["pack2/common.assetbundle"]);
        var d = Download(fx.Folder["pack2/common.assetbundle"], version: BundleHash.Compute(newer));
        Assert.Equal("newer", d.Bundle!.LoadAsset<TextAsset>("shared")!.Text);
        Assert.False(BundleCache.IsCached(BundleFixture.Common, hash));
    }

    [Fact]
    public void An_unversioned_download_is_fetched_every_time()
    {
        // A zero hash gives no version to look up, so both downloads reach the server. The files
        // still go through the cache, in a folder with a fixed name instead of a hash.
        Download(server.Url("/pack/common.assetbundle"), version: new BundleHash()).Bundle!.Unload();
        var again = Download(server.Url("/pack/common.assetbundle"), version: new BundleHash());
        Assert.False(again.FromCache);
        Assert.Equal(2, server.Requests.Count);
        Assert.EndsWith(BundleCache.UnversionedName, again.Bundle!.Folder);
    }

    [Theory]
    [InlineData("../outside.assetbundle", "refused")]
    [InlineData("/rooted.assetbundle", "refused")]
    [InlineData("", "refused")]
    public void Bundle_names_that_leave_the_cache_are_refused(string name, string reason)
    {
        var d = Download(server.Url("/pack/common.assetbundle"), name);
        Assert.Contains(reason, d.Error);
        // The name is refused before any request is sent, although the location itself is valid.
        Assert.Empty(server.Requests);
        Assert.False(Directory.Exists(Path.Combine(fx.Folder["data"], "outside.assetbundle")));
    }

    [Fact]
    public void Missing_files_and_http_errors_fail_with_their_reason()
    {
        // Three ways to fail, each with its own text: a path with no file, a URL the server has no
        // answer for, and a scheme that is not handled.
        Assert.Contains("nothing at", Download(fx.Folder["pack/none.assetbundle"]).Error);
        Assert.Contains("download failed: HTTP 404", Download(server.Url("/pack/none.assetbundle")).Error);
        Assert.Contains("unsupported", Download("ftp://127.0.0.1/x").Error);
    }

    [Fact]
    public void A_cancelled_download_loads_nothing()
    {
        // The ten second delay keeps the answer outstanding, so the cancel arrives while the
        // request is still running.
        server.Answer("/slow.assetbundle", 200, archive, delayMs: 10_000);
        var d = BundleDownload.Start(server.Url("/slow.assetbundle"), BundleFixture.Common, hash);
        fx.Host.Step();
        d.Cancel();
        fx.Wait(d);
        Assert.Equal("download cancelled", d.Error);
        Assert.Null(d.Bundle);
        Assert.Empty(AssetBundle.AllLoaded);
    }
}
