
/*
 * Checks how sprite names resolve through SpriteTool and SpriteMultipleLoad, using real files in a
 * temporary asset folder. A test writes its pictures, sheet descriptions or templates through the
 * host, which re-indexes the folder on each write, then loads by name and compares the sprite's
 * name, rectangle or identity. Failed lookups must give null or the empty sheet, and the recorded
 * log lines tell a quiet miss from a reported one. The host swaps the global asset folder and
 * logger, so it has to be disposed after each test.
 */
namespace VOX.Tests.app.texture;

/// <summary>Sheets are cached for the whole run, so every test names files of its own.</summary>
[Collection("Engine")]
public sealed class SpriteToolTests : IDisposable
{
    readonly TextureTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A sheet is two files with one stem: a 32x16 picture and the JSON that cuts it into two 16x16
    /// halves. "Coin" has a capital and "gem" has none, so letter case can be tested in both
    /// directions.
    /// </summary>
    void WriteSheet(string resourcePath)
    {
        host.WritePng("resources/" + resourcePath + ".png", 32, 16);
        host.Write("resources/" + resourcePath + ".sprites.json",
            """{ "sprites": [ { "name": "Coin", "rect": [0, 0, 16, 16] }, { "name": "gem", "rect": [16, 0, 16, 16] } ] }""");
    }

    /// <summary>
    /// The components text is spliced in as raw JSON, so an empty string gives a template without
    /// components.
    /// </summary>
    void WriteTemplate(string resourcePath, string components) =>
        host.Write("resources/" + resourcePath + ".json", "{ \"object\": { \"name\": \"t\", \"components\": [" + components + "] } }");

    /// <summary>
    /// "$ui/sheetA/coin" splits into sheet "ui/sheetA" and sprite "coin", and the result carries
    /// the name as the JSON spells it, "Coin". "$sheetA" has no slash and so names no sprite.
    /// </summary>
    [Theory]
    [InlineData("$ui/sheetA/coin", "Coin")]
    [InlineData("$UI/SheetA/GEM", "gem")]
    [InlineData("$ui/sheetA/ruby", null)]
    [InlineData("$sheetA", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_dollar_name_is_a_sprite_of_the_sheet_before_the_last_slash(string? text, string? expected)
    {
        WriteSheet("ui/sheetA");
        Assert.Equal(expected, SpriteTool.Load(text)?.Name);
    }

    [Fact]
    public void A_sheet_is_loaded_once_and_found_again_in_any_letter_case()
    {
        WriteSheet("ui/sheetB");
        var sheet = SpriteMultipleLoad.Load("ui/sheetB");
        Assert.Equal(2, sheet.count);
        // Same, not Equal: a second load from disk would give another object and fail here.
        Assert.Same(sheet, SpriteMultipleLoad.Load("UI/SHEETB"));
        Assert.Same(sheet.Find("coin"), SpriteMultipleLoad.Load("ui/sheetb", "COIN"));
        Assert.Null(sheet.Find(null));
    }

    [Fact]
    public void A_missing_sheet_warns_gives_the_shared_empty_sheet_and_is_tried_again_next_time()
    {
        var missing = SpriteMultipleLoad.Load("ui/sheetC");
        // Read before the next missing name is loaded, since that load may add a warning of its
        // own.
        Assert.Equal(new[] { "SpriteMultipleLoad文件[ui/sheetC]不存在!" }, host.Lines(Util.LogType.Warning));
        Assert.Equal(0, missing.count);
        Assert.Null(missing.Find("coin"));
        Assert.Same(missing, SpriteMultipleLoad.Load("ui/other-missing"));

        // The file appears only after the failed load, so this part would fail if the miss had
        // been cached under the name.
        WriteSheet("ui/sheetC");
        var found = SpriteMultipleLoad.Load("ui/sheetC");
        Assert.NotSame(missing, found);
        Assert.Equal(2, found.count);
    }

    [Fact]
    public void A_sheet_built_from_sprites_keeps_the_first_of_a_name_in_any_letter_case()
    {
        var texture = new Texture(4, 4);
        var a = Sprite.Create(texture, new Rect(0, 0, 2, 2), default, name: "star");
        var b = Sprite.Create(texture, new Rect(2, 2, 2, 2), default, name: "STAR");
        var sheet = new SpriteMultipleLoad([a, b]);
        Assert.Equal(1, sheet.count);
        Assert.Same(a, sheet.Find("Star"));
    }

    [Fact]
    public void A_Sprite_path_is_the_sprite_of_the_template_s_renderer()
    {
        host.WritePng("art/hero.png", 4, 4);
        WriteTemplate("Sprite/hero", """{ "type": "SpriteRenderer", "fields": { "Sprite": "art/hero.png" } }""");
        WriteTemplate("Sprite/plain", """{ "type": "Light" }""");
        host.WritePng("resources/Sprite/image.png", 4, 4);

        Assert.Equal("hero", SpriteTool.Load("sprite/HERO")?.Name);
        Assert.Null(SpriteTool.Load("Sprite/plain"));
        Assert.Null(SpriteTool.Load("Sprite/image")); // a picture is not a template
        Assert.Null(SpriteTool.Load("Sprite/none"));
        Assert.Empty(host.Lines(Util.LogType.Error));
    }

    [Fact]
    public void Any_other_name_is_a_built_in_sprite_resource_and_an_unreadable_one_logs_an_error_naming_it()
    {
        host.WritePng("resources/ui/wall.png", 6, 2);
        // The file exists but its ten bytes are no complete picture, so this load fails in
        // reading, unlike "ui/none", which is not found and logs no error.
        host.Write("resources/ui/broken.png", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0]);

        var wall = SpriteTool.Load("ui/wall")!;
        Assert.Equal(new Rect(0f, 0f, 6f, 2f), wall.Rect);
        Assert.Equal("wall", SpriteTool.LoadResource("UI/Wall")?.Name);
        Assert.Null(SpriteTool.Load("ui/none"));
        // Checked before the broken picture is touched, so the single error below can only come
        // from that one.
        Assert.Empty(host.Lines(Util.LogType.Error));

        Assert.Null(SpriteTool.Load("ui/broken"));
        var error = Assert.Single(host.Lines(Util.LogType.Error));
        Assert.Contains("ui/broken", error);
    }

    [Fact]
    public void LoadTemplate_takes_a_renderer_s_sprite_or_a_sprite_itself()
    {
        host.WritePng("art/shield.png", 4, 4);
        WriteTemplate("prefab/shield", """{ "type": "SpriteRenderer", "fields": { "Sprite": "art/shield.png" } }""");
        WriteTemplate("prefab/empty", "");
        // A bare picture is accepted here, while the same kind of file under "Sprite/" gives null
        // through Load.
        host.WritePng("resources/prefab/flag.png", 3, 3);

        Assert.Equal("shield", SpriteTool.LoadTemplate("prefab/shield")?.Name);
        Assert.Equal("flag", SpriteTool.LoadTemplate("prefab/flag")?.Name);
        Assert.Null(SpriteTool.LoadTemplate("prefab/empty"));
        Assert.Null(SpriteTool.LoadTemplate("prefab/none"));
        Assert.Null(SpriteTool.LoadTemplate(""));
    }
}
