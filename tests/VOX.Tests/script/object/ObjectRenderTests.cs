/*
 * Checks the commands that change how an object is drawn: colour, shader, texture, shadow and
 * sorting layer. The constructor builds a root with its own renderer, an active child and a
 * renderer below an inactive object, all using one shared material. Each test runs a command on
 * root and then looks at which renderers changed, because the commands differ in reach. Colour and
 * shader go to all active renderers, texture and shadow to the first one, and the sorting layer
 * only to the sender's own.
 */
using Platform;

namespace VOX.Tests.script.object_commands;

[Collection("Engine")]
public sealed class ObjectRenderTests : IDisposable
{
    readonly ObjectScene s = new();
    readonly SceneObject root = ObjectScene.Make("root");
    readonly MeshRenderer own;
    readonly MeshRenderer child;
    readonly MeshRenderer hidden;
    readonly Material shared = new() { Name = "shared" };

    public ObjectRenderTests()
    {
        own = root.Add<MeshRenderer>();
        child = ObjectScene.Mesh("child", root);
        // The renderer below stays active itself and is hidden only through this parent, so the
        // commands must look at the whole chain.
        var off = ObjectScene.Make("off", root);
        hidden = ObjectScene.Mesh("hidden", off);
        off.SetActive(false);
        // With one material for all three, a command that wrote to it directly would show up on
        // the hidden renderer too.
        own.SharedMaterial = shared;
        child.SharedMaterial = shared;
        hidden.SharedMaterial = shared;
    }

    public void Dispose() => s.Dispose();

    [Fact]
    public void Colour_reaches_own_materials_of_active_renderers_and_never_the_shared_one()
    {
        var red = StringTool.ToColor("FF0000");
        // Makes sure the colour was really parsed; if it were white, the check on the shared
        // material would prove nothing.
        Assert.NotEqual(Color.White, red);
        Assert.True(s.Run("模型颜色,FF0000", root));
        Assert.Equal(red, own.Material.Color);
        Assert.Equal(red, child.Material.Color);
        // The hidden renderer still uses the shared material, and that material is still white, so
        // the red was written to separate ones.
        Assert.Same(shared, hidden.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void Shader_changes_active_renderers_and_an_unknown_one_changes_nothing()
    {
        // An unknown shader still counts as run. It has to be tried first, because the valid one
        // gives the renderer a material of its own.
        Assert.True(s.Run("渲染,Nonexistent", root));
        Assert.False(own.HasOwnMaterial);
        Assert.True(s.Run("渲染,Diffuse", root));
        Assert.Equal("Diffuse", own.Material.ShaderName);
        Assert.Equal("Diffuse", child.Material.ShaderName);
        Assert.Equal(Material.DefaultShader, shared.ShaderName);
        Assert.False(hidden.HasOwnMaterial);
    }

    [Theory]
    [InlineData("模型帖图")]
    [InlineData("帖图")]
    public void Texture_goes_to_the_first_renderer_only(string keyword)
    {
        // The command's "tex/skin" is resolved below resources/ and without the extension.
        s.Write("resources/tex/skin.png", new Texture(2, 2).EncodeToPng());
        Assert.True(s.Run(keyword + ",tex/skin", root));
        Assert.NotNull(own.Material.MainTexture);
        Assert.False(child.HasOwnMaterial);

        // Without a renderer of its own, the first active descendant's renderer is used.
        var bare = ObjectScene.Make("bare");
        // Added before the active one, so that taking simply the first child would pick the wrong
        // renderer.
        var off = ObjectScene.Mesh("off", bare);
        off.SceneObject.SetActive(false);
        var on = ObjectScene.Mesh("on", bare);
        Assert.True(s.Run(keyword + ",tex/skin", bare));
        Assert.NotNull(on.Material.MainTexture);
        Assert.False(off.HasOwnMaterial);

        // A texture that cannot be found is not a failure: the command runs and clears the one set
        // before.
        Assert.True(s.Run(keyword + ",tex/none", root));
        Assert.Null(own.Material.MainTexture);
    }

    [Theory]
    [InlineData("模型帖图,tex/skin", "模型帖图")]
    [InlineData("帖图,tex/skin", "帖图")]
    [InlineData("阴影,0", "阴影")]
    [InlineData("精灵层,Front", "精灵层")]
    public void Without_a_renderer_the_command_fails_with_a_warning(string text, string keyword)
    {
        var bare = ObjectScene.Make("bare");
        // The only renderer is inactive, which must count the same as having none.
        ObjectScene.Mesh("inactive", bare).SceneObject.SetActive(false);
        Assert.False(s.Run(text, bare));
        Assert.True(s.Logged(Util.LogType.Warning, keyword + ":[bare]没有渲染器"));
    }

    [Fact]
    public void Shadow_switches_casting_of_the_first_renderer_and_leaves_receiving()
    {
        // Root's own renderer comes first, so the child keeps casting shadows.
        Assert.True(s.Run("阴影,0", root));
        Assert.False(own.CastShadows);
        Assert.True(own.ReceiveShadows);
        Assert.True(child.CastShadows);
        // Without an argument the command defaults to true and turns casting on again.
        Assert.True(s.Run("阴影", root));
        Assert.True(own.CastShadows);
    }

    [Fact]
    public void Sorting_layer_goes_to_the_sender_own_renderer_only()
    {
        Assert.True(s.Run("精灵层,Front", root));
        Assert.Equal("Front", own.SortingLayerName);
        Assert.Equal(SortingLayers.DefaultName, child.SortingLayerName);
        Assert.False(s.Run("精灵层,Front", ObjectScene.Make("parent_only")));
        // A renderer on a child is not used as a substitute here, unlike with the texture
        // commands.
        var p = ObjectScene.Make("p");
        ObjectScene.Mesh("c", p);
        Assert.False(s.Run("精灵层,Front", p));
    }
}
