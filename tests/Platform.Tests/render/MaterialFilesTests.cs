/*
 * Loads material files from a temporary asset folder and checks the materials or errors they give.
 * The constructor writes the files and then points AssetFolder at them, and Dispose undoes this;
 * xUnit makes a new instance per test, so both run around every case. Tests go either through
 * AddressableAssets, which finds files by relative path, or straight to MaterialFiles.Read with
 * JSON text.
 */
using Platform.Tests.runtime;

namespace Platform.Tests.render;

using Platform.Assets;
using Platform.Core;
using Platform.Render;
using Platform.Runtime;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because AssetFolder.Set
/// changes static state.
/// </summary>
[Collection("Engine")]
public sealed class MaterialFilesTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogCapture log = new();
    readonly EngineHost host = new();

    public MaterialFilesTests()
    {
        var t = new Texture(2, 2);
        folder.Write("art/dots.png", t.EncodeToPng());
        folder.Write("Materials/flash.mat", """{ "shader": "Unlit", "color": [1, 0.5, 0.25], "queue": 3000, "texture": "art/dots.png" }""");
        folder.Write("Materials/plain.mat", "{ }");
        folder.Write("Materials/bad.mat", """{ "color": [1, 2] }""");
        AssetFolder.Set(folder.Path);
    }

    public void Dispose()
    {
        // The setting is cleared first, so that it no longer names the folder when that is
        // disposed.
        AssetFolder.Set(null);
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_material_file_gives_a_fresh_material_with_its_shader_colour_queue_and_texture()
    {
        var m = AddressableAssets.Load<Material>("Materials/flash.mat")!;
        Assert.Equal("flash", m.Name);
        Assert.True(m.IsUnlit);
        // The file gives three numbers, and the missing alpha becomes 1.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), m.Color);
        Assert.Equal(3000, m.RenderQueue);
        Assert.Same(TextureFiles.LoadShared("art/dots.png"), m.MainTexture);
        // Materials are new on every load while their texture is shared, so changing one loaded
        // material leaves the next one alone.
        Assert.NotSame(m, AddressableAssets.Load<Material>("Materials/flash.mat"));

        var plain = AddressableAssets.Load<Material>("Materials/plain.mat")!;
        Assert.Equal(Material.DefaultShader, plain.ShaderName);
        Assert.Equal(Color.White, plain.Color);
    }

    /// <summary>
    /// In order: a colour with too few numbers, a root that is not an object, a texture that does
    /// not exist, and JSON that is cut off.
    /// </summary>
    [Theory]
    [InlineData("""{ "color": [1, 2] }""")]
    [InlineData("[1]")]
    [InlineData("""{ "texture": "art/none.png" }""")]
    [InlineData("{")]
    public void A_file_that_describes_no_material_gives_none_and_a_reason(string json)
    {
        Assert.Null(MaterialFiles.Read(json, "x", out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_broken_file_is_logged_as_an_error()
    {
        Assert.Null(AddressableAssets.Load<Material>("Materials/bad.mat"));
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Error && e.Text.Contains("bad.mat"));
    }
}
