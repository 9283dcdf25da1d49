/*
 * Checks BuiltinResources, which looks under resources/ in the asset folder and accepts paths
 * without an extension. The tests separate quiet misses, which give null, from refused paths and
 * failing loaders, which also log an error. Loaders sit in a static table, so a test may register
 * one for Picture and Dispose removes it.
 */
namespace Platform.Tests.assets;

using Platform.Assets;
using Platform.Core;

[Collection("Engine")]
public sealed class BuiltinResourcesTests : IDisposable
{
    readonly AssetFixture fx = new();

    public void Dispose()
    {
        // Without this a loader registered by one test would outlive it, and the test that needs
        // Picture to have no loader could fail depending on the order of runs.
        AssetLoaders.Unregister(typeof(Picture));
        fx.Dispose();
    }

    /// <summary>
    /// Keeps the path its loader was given, so a test can see which file was picked.
    /// </summary>
    sealed class Picture(string file)
    {
        public string File { get; } = file;
    }

    [Theory]
    [InlineData("table/hero")]
    [InlineData("TABLE/Hero")]
    [InlineData("table\\hero")]
    [InlineData("table/hero.txt")]
    public void A_text_resource_is_found_by_its_path_without_extension_in_any_case(string path)
    {
        Assert.Equal("id\tname\n2\t内置\n", BuiltinResources.LoadText(path));
        var asset = BuiltinResources.Load<TextAsset>(path)!;
        Assert.Equal("hero", asset.Name);
        Assert.Empty(fx.Log.Entries);
    }

    [Fact]
    public void The_asset_type_chooses_among_same_named_files()
    {
        AssetLoaders.Register(file => new Picture(file), ".png");
        Assert.EndsWith("hero.png", BuiltinResources.Load<Picture>("table/hero")!.File);
        // Both hero.txt and hero.png fit a byte array, and the .txt is the one chosen; icons/coin
        // has just a .png, so its five bytes are read.
        Assert.EndsWith("hero.txt", BuiltinResources.FindFile("table/hero", typeof(byte[])));
        Assert.EndsWith("coin.png", BuiltinResources.Load<Picture>("icons/coin")!.File);
        Assert.Equal(5, BuiltinResources.Load<byte[]>("icons/coin")!.Length);
    }

    [Fact]
    public void A_missing_resource_gives_none_without_a_log()
    {
        Assert.Null(BuiltinResources.LoadText("table/nothing"));
        Assert.Null(BuiltinResources.Load<TextAsset>("Table/game")); // outside resources/
        Assert.Empty(fx.Log.Entries);
    }

    [Theory]
    [InlineData("../labels")]
    [InlineData("table/../../Table/game")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void A_path_that_leaves_the_resources_is_refused(string path)
    {
        // Climbing out, a rooted path and the empty path each give null plus one logged error,
        // whereas a well-formed path with no file logs nothing.
        Assert.Null(BuiltinResources.LoadText(path));
        Assert.Equal(1, fx.Log.Count(LogKind.Error));
    }

    [Fact]
    public void A_type_without_loader_or_a_throwing_loader_gives_none()
    {
        Assert.Null(BuiltinResources.Load<Picture>("icons/coin"));
        // The loader's exception must not reach the caller: Load returns null, and the two failed
        // loads together leave one error in the log.
        AssetLoaders.Register<Picture>(_ => throw new InvalidDataException("bad image"), ".png");
        Assert.Null(BuiltinResources.Load<Picture>("icons/coin"));
        Assert.Equal(1, fx.Log.Count(LogKind.Error));
    }

    [Fact]
    public void An_async_load_completes_on_the_next_step_only()
    {
        var found = BuiltinResources.LoadAsync<TextAsset>("table/hero");
        var missing = BuiltinResources.LoadAsync<TextAsset>("table/nothing");
        Assert.False(found.IsDone);
        Assert.False(missing.IsDone);
        Assert.Equal(0f, found.Progress);

        AssetRequests.Step();
        Assert.True(found.IsDone);
        Assert.Equal(1f, found.Progress);
        Assert.Equal("id\tname\n2\t内置\n", found.Result!.Text);
        Assert.Null(found.Error);
        Assert.True(missing.IsDone);
        Assert.Null(missing.Result);
        // Unlike the synchronous load, a miss here is explained, in the request's own Error.
        Assert.Contains("table/nothing", missing.Error);
    }

    [Fact]
    public void Text_assets_decode_byte_order_marks()
    {
        fx.Folder.Write("resources/bom8.txt", [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);
        // The low byte comes first, so 0x2D, 0x4E is U+4E2D, the 中 expected below. The mark itself
        // must not appear in the text.
        fx.Folder.Write("resources/bom16.txt", [0xFF, 0xFE, 0x2D, 0x4E, (byte)'!', 0]);
        AssetFolder.Refresh();
        Assert.Equal("hi", BuiltinResources.LoadText("bom8"));
        Assert.Equal("中!", BuiltinResources.LoadText("bom16"));
    }
}
