/*
 * Checks that scene and template readers answer undecodable text with null and a logged error
 * instead of an exception. The tests pass JSON to the parsers, or write a file and load it by
 * address, then look at the errors the fixture gathered. A last test reads a proper surrogate
 * pair, so refusing surrogate escapes altogether would fail too.
 */
namespace Platform.Tests.scene;

using Platform.Scene.Files;

/// <summary>Scene and template files whose JSON holds a string that cannot be decoded: none, after an error, never a throw.</summary>
[Collection("Engine")]
public sealed class UnreadableSceneTextTests : IDisposable
{
    readonly SceneFileFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The raw literals keep the backslash, so the JSON reader meets an escape. It sits in turn in
    /// the scene name, an object name, a property key and a component field.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"\ud800","objects":[]}""")]
    [InlineData("""{"name":"s","objects":[{"name":"\ud800"}]}""")]
    [InlineData("""{"name":"s","objects":[{"name":"a","\udc00":1}]}""")]
    [InlineData("""{"name":"s","objects":[{"name":"a","components":[{"type":"Gunner","fields":{"Title":"x\ud800"}}]}]}""")]
    public void A_scene_with_a_lone_surrogate_is_none_after_an_error(string json)
    {
        Assert.Null(SceneFile.Parse(json, "odd.json"));
        // Exactly one error may come out, and it must name the source passed to the parser.
        Assert.Contains("odd.json", Assert.Single(fx.Errors));
    }

    [Fact]
    public void Text_given_in_code_with_a_lone_surrogate_is_none_after_an_error()
    {
        // Attribute data cannot carry a lone surrogate, so the texts are made here.
        string raw = "raw " + '\ud800';
        // Here the text holds the surrogate character itself, not an escape for it.
        Assert.Null(SceneFile.Parse("{\"name\":\"s\",\"objects\":[{\"name\":\"" + raw + "\"}]}", "odd.json"));
        Assert.Null(SceneTemplate.Parse("{\"object\":{\"name\":\"" + raw + "\"}}", "odd.json"));
        Assert.Equal(2, fx.Errors.Count(e => e.Contains("odd.json")));
    }

    [Theory]
    [InlineData("""{"name":"t","object":{"name":"\ud800"}}""")]
    [InlineData("""{"name":"\udfff","object":{"name":"a"}}""")]
    [InlineData("""{"object":{"name":"a","children":[{"name":"b","tag":"\ud800"}]}}""")]
    public void A_template_with_a_lone_surrogate_is_none_after_an_error(string json)
    {
        Assert.Null(SceneTemplate.Parse(json, "odd.json"));
        Assert.Contains("odd.json", Assert.Single(fx.Errors));
    }

    [Fact]
    public void A_template_file_with_a_lone_surrogate_loads_as_none_by_address()
    {
        // The escape is plain ASCII on disk, so the file's bytes are readable and only decoding
        // the string fails.
        fx.Write("Prefab/Odd.json", """{"name":"t","object":{"name":"\ud800"}}""");
        Assert.Null(Platform.Assets.AddressableAssets.Load<SceneTemplate>("Prefab/Odd.json"));
        Assert.NotEmpty(fx.Errors);
    }

    [Fact]
    public void A_paired_surrogate_escape_reads()
    {
        var t = SceneTemplate.Parse("""{"object":{"name":"\ud83c\udfae"}}""", "ok.json");
        Assert.Equal("🎮", t!.Root.Name);
        Assert.Empty(fx.Errors);
    }
}
