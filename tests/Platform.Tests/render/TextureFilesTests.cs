/*
 * Checks that image files in the asset folder load as textures, sprites, and sheets, and that
 * scene files can refer to them by address. The constructor writes a small set of files to a
 * temporary folder and points the static AssetFolder at it; Dispose undoes that. AddressableAssets
 * takes a path with its extension, BuiltinResources a path under "resources" without one, and
 * SpriteFiles a path with an optional "#name". LogCapture collects the messages that failed loads
 * are expected to leave.
 */
using System.Numerics;
using Platform.Tests.runtime;

namespace Platform.Tests.render;

using Platform.Assets;
using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;
using Platform.Scene.Files;

[Collection("Engine")]
public sealed class TextureFilesTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogCapture log = new();
    readonly EngineHost host = new();

    public TextureFilesTests()
    {
        var t = new Texture(4, 2);
        t.Fill(Color.Green);
        folder.Write("art/wall.png", t.EncodeToPng());
        folder.Write("art/sheet.png", new Texture(32, 16).EncodeToPng());
        folder.Write("art/sheet.sprites.json", """{ "sprites": [ { "name": "coin", "rect": [0, 0, 16, 16] }, { "name": "gem", "rect": [16, 0, 16, 16] } ] }""");
        // Ten bytes that cannot be decoded as an image, used to reach the loader's error path.
        folder.Write("art/broken.png", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0]);
        folder.Write("resources/icons/coin.png", new Texture(8, 8).EncodeToPng());
        AssetFolder.Set(folder.Path);
    }

    public void Dispose()
    {
        // The static folder is cleared before the temporary one is disposed, so it does not go on
        // naming a folder that has been given up.
        AssetFolder.Set(null);
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Png_files_load_as_textures_named_after_the_file()
    {
        // The address differs in case from the file on disk, while the texture's name follows the
        // file.
        var wall = AddressableAssets.Load<Texture>("Art/WALL.png")!;
        Assert.Equal("wall", wall.Name);
        // (3, 1) is the last pixel of the 4 x 2 image, so both dimensions must have survived the
        // round trip.
        Assert.Equal(Color.Green, wall.GetPixel(3, 1));
        Assert.Equal(8, BuiltinResources.Load<Texture>("icons/coin")!.Width);
    }

    /// <summary>A flat green 16 x 8 image file of the kind, written by StbImageWriteSharp.</summary>
    static byte[] GreenFile(string extension)
    {
        // Three bytes per pixel in red, green, blue order; starting at 1 and stepping by 3 sets
        // only the green ones.
        var rgb = new byte[16 * 8 * 3];
        for (int i = 1; i < rgb.Length; i += 3) rgb[i] = 255;
        using var s = new MemoryStream();
        var writer = new StbImageWriteSharp.ImageWriter();
        var rgbComponents = StbImageWriteSharp.ColorComponents.RedGreenBlue;
        switch (extension)
        {
            case ".tga": writer.WriteTga(rgb, 16, 8, rgbComponents, s); break;
            case ".bmp": writer.WriteBmp(rgb, 16, 8, rgbComponents, s); break;
            // Both JPEG spellings land here. The highest quality keeps the lossy result close to
            // pure green.
            default: writer.WriteJpg(rgb, 16, 8, rgbComponents, s, 100); break;
        }
        return s.ToArray();
    }

    [Theory]
    [InlineData(".jpg")]
    [InlineData(".JPEG")]
    [InlineData(".tga")]
    [InlineData(".bmp")]
    public void Jpeg_tga_and_bmp_files_load_as_textures_and_sprites_too(string extension)
    {
        // The file keeps the extension as given, so ".JPEG" also tests an upper-case one; only the
        // choice of writer needs lower case.
        folder.Write("art/photo" + extension, GreenFile(extension.ToLowerInvariant()));
        AssetFolder.Set(folder.Path);
        var photo = AddressableAssets.Load<Texture>("art/photo" + extension)!;
        Assert.Equal(("photo", 16, 8, TextureFormat.RGB24), (photo.Name, photo.Width, photo.Height, photo.Format));
        var c = photo.Pixels[5];
        // JPEG does not give back exact values, so the colour is allowed to be off by up to 7 per
        // channel.
        Assert.True(c.R < 8 && c.G > 247 && c.B < 8, c.ToString());
        Assert.Equal(new Rect(0, 0, 16, 8), AddressableAssets.Load<Sprite>("art/photo" + extension)!.Rect);
    }

    [Fact]
    public void A_resource_named_without_its_extension_prefers_the_png_of_that_name()
    {
        // The JPEG is 16 wide and the PNG of the same name is 8, so the width tells which one was
        // loaded.
        folder.Write("resources/icons/coin.jpg", GreenFile(".jpg"));
        AssetFolder.Set(folder.Path);
        Assert.Equal(8, BuiltinResources.Load<Texture>("icons/coin")!.Width);
    }

    [Fact]
    public void A_file_that_is_not_a_readable_png_gives_none_and_an_error()
    {
        Assert.Null(AddressableAssets.Load<Texture>("art/broken.png"));
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Error && e.Text.Contains("broken.png"));
    }

    [Fact]
    public void Sheets_and_single_sprites_come_from_the_same_image()
    {
        var sheet = AddressableAssets.Load<SpriteSheet>("art/sheet.png")!;
        Assert.Equal(new[] { "coin", "gem" }, sheet.Sprites.Select(s => s.Name));
        // Asked for as a single sprite, the image comes back whole with a centred pivot, although
        // a side file cuts it in two.
        var whole = AddressableAssets.Load<Sprite>("art/sheet.png")!;
        Assert.Equal(new Rect(0, 0, 32, 16), whole.Rect);
        Assert.Equal(new Vector2(0.5f), whole.Pivot);
        // Without a side file, the sheet holds a single sprite.
        Assert.Single(BuiltinResources.Load<SpriteSheet>("icons/coin")!.Sprites);
    }

    [Fact]
    public void Sprite_references_name_a_sheet_s_sprite_or_an_image_s_only_sprite()
    {
        Assert.Equal("gem", SpriteFiles.Find("art/sheet.png#GEM")!.Name);
        // Repeated lookups must return the same instance, not an equal one.
        Assert.Same(SpriteFiles.Find("art/sheet.png#coin"), SpriteFiles.Find("art/sheet.png#coin"));
        Assert.Equal("wall", SpriteFiles.Find("art/wall.png")!.Name);
        // The sheet has two sprites, so an address without a name is ambiguous and gives null,
        // unlike the wall image above.
        Assert.Null(SpriteFiles.Find("art/sheet.png"));
        Assert.Null(SpriteFiles.Find("art/sheet.png#ruby"));
    }

    [Fact]
    public void Scene_files_name_textures_and_sprites_by_address_share_them_and_write_the_addresses_back()
    {
        // Object b spells the same address in another case, to show that sharing does not depend
        // on letter case.
        folder.Write("scenes/Shop.json", """
            { "name": "Shop", "objects": [
              { "name": "a", "components": [ { "type": "MeshRenderer", "fields": { "SharedMaterial": { "MainTexture": "art/wall.png" } } },
                                              { "type": "SpriteRenderer", "fields": { "Sprite": "art/sheet.png#gem", "SortingOrder": 4, "FlipX": true } } ] },
              { "name": "b", "components": [ { "type": "MeshRenderer", "fields": { "SharedMaterial": { "MainTexture": "ART/wall.png" } } } ] } ] }
            """);
        var scene = Scenes.Load("Shop")!;
        var a = scene.Roots[0];
        var textureA = a.Get<MeshRenderer>()!.SharedMaterial!.MainTexture!;
        Assert.Equal("wall", textureA.Name);
        Assert.Same(textureA, scene.Roots[1].Get<MeshRenderer>()!.SharedMaterial!.MainTexture);
        var sprite = a.Get<SpriteRenderer>()!;
        Assert.Equal("gem", sprite.Sprite!.Name);
        Assert.Equal(4, sprite.SortingOrder);
        Assert.True(sprite.FlipX);

        // Capturing must turn the loaded objects back into the addresses they came from, including
        // the "#gem" part.
        string saved = SceneFile.Capture(scene).ToJson()!;
        Assert.Contains("\"art/wall.png\"", saved);
        Assert.Contains("\"art/sheet.png#gem\"", saved);
    }

    [Fact]
    public void A_scene_naming_a_missing_texture_gets_no_texture_and_a_warning_naming_it()
    {
        folder.Write("scenes/Bad.json", """
            { "name": "Bad", "objects": [ { "name": "a", "components": [ { "type": "MeshRenderer", "fields": { "SharedMaterial": { "MainTexture": "art/none.png" } } } ] } ] }
            """);
        var scene = Scenes.Load("Bad")!;
        // The scene itself still loads. The null-conditional lets this pass whether the material
        // is absent or merely has no texture.
        Assert.Null(scene.Roots[0].Get<MeshRenderer>()!.SharedMaterial?.MainTexture);
        // Accepts any kind above plain information, as long as the message names the missing
        // address.
        Assert.Contains(log.Entries, e => e.Kind != LogKind.Info && e.Text.Contains("art/none.png"));
    }
}
