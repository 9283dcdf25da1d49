/*
 * Checks the order in which sprites are drawn, the sorting layer table, the flipped quad, and that
 * sorting creates no garbage. Objects made by Add pass through RenderList.GatherVisible and then
 * SpriteDrawList.Gather, and Order reads the sorted names back. The sorting layers are static, so
 * the constructor defines them and Dispose resets them.
 */
using System.Numerics;

namespace Platform.Tests.render;

using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public sealed class SpriteRendererTests : IDisposable
{
    readonly EngineHost host = new();
    readonly Camera camera;
    readonly RenderList list = new();
    readonly SpriteDrawList sprites = new();
    readonly Sprite sprite = Sprite.Create(new Texture(4, 4), new Vector2(0.5f));

    public SpriteRendererTests()
    {
        camera = new SceneObject("cam").Add<Camera>();
        // The camera stands at z -10 in front of the sprites, so a larger z means farther away and
        // drawn earlier.
        camera.Transform.Position = new Vector3(0, 0, -10);
        SortingLayers.Define("Back", "Default", "Front");
    }

    public void Dispose() => SortingLayers.Reset();

    SpriteRenderer Add(string name, string layer, int order, float z)
    {
        var r = new SceneObject(name).Add<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        r.Transform.Position = new Vector3(0, 0, z);
        return r;
    }

    List<string> Order()
    {
        sprites.Gather(list.GatherVisible(camera), camera);
        return Enumerable.Range(0, sprites.Count).Select(i => sprites[i].SceneObject.Name).ToList();
    }

    [Fact]
    public void Layers_come_first_then_order_in_layer_then_the_farthest()
    {
        // The order of -5 shows that the layer decides first: this sprite still draws last.
        Add("front", "Front", -5, 0);
        Add("near", "Default", 0, -5);
        Add("far", "Default", 0, 5);
        Add("high", "Default", 3, 5);
        Add("back", "Back", 100, 9);
        // A layer that was not defined sorts as Default, so order 1 puts this between the sprites
        // of order 0 and order 3.
        Add("unknown layer", "Nope", 1, 0);
        Assert.Equal(new[] { "back", "far", "near", "unknown layer", "high", "front" }, Order());
    }

    [Fact]
    public void Renderers_without_a_sprite_and_mesh_renderers_are_left_out()
    {
        Add("shown", "Default", 0, 0);
        Add("empty", "Default", 0, 0).Sprite = null;
        new SceneObject("mesh").Add<MeshRenderer>();
        Assert.Equal(new[] { "shown" }, Order());
    }

    [Fact]
    public void Sorting_layers_keep_their_order_and_names_are_exact()
    {
        // Adding a name that already exists changes nothing; a new name goes to the end.
        SortingLayers.Add("Front");
        SortingLayers.Add("UI");
        Assert.Equal(new[] { "Back", "Default", "Front", "UI" }, SortingLayers.Names);
        Assert.Equal(-1, SortingLayers.IndexOf("front"));
        // IndexOf reports a miss as -1, while DrawIndexOf falls back to the index of Default, here
        // 1.
        Assert.Equal(1, SortingLayers.DrawIndexOf("front"));
        // Define replaces the whole table, and Default is put in even though it was not named.
        SortingLayers.Define("A");
        Assert.Equal(new[] { "Default", "A" }, SortingLayers.Names);
    }

    [Fact]
    public void Flipping_mirrors_the_quad_about_the_object_s_origin()
    {
        var r = new SceneObject("flipped").Add<SpriteRenderer>();
        // 20 x 10 pixels at 10 per unit make 2 x 1 units. A pivot a quarter of the way along
        // leaves 0.5 to the left and 1.5 to the right.
        r.Sprite = Sprite.Create(new Texture(64, 32), new Rect(0, 0, 20, 10), new Vector2(0.25f, 0f), 10f);
        r.GetLocalQuad(out var min, out var max);
        Assert.Equal((new Vector2(-0.5f, 0f), new Vector2(1.5f, 1f)), (min, max));
        // Flipping negates and swaps the limits on each axis: x from -0.5..1.5 to -1.5..0.5, and y
        // from 0..1 to -1..0.
        r.FlipX = true;
        r.FlipY = true;
        r.GetLocalQuad(out min, out max);
        Assert.Equal((new Vector2(-1.5f, -1f), new Vector2(0.5f, 0f)), (min, max));
    }

    [Fact]
    public void Gathering_and_sorting_allocates_nothing_once_warm()
    {
        for (int i = 0; i < 40; i++) Add("s" + i, i % 2 == 0 ? "Front" : "Default", i % 5, i);
        var visible = list.GatherVisible(camera);
        // This first call lets the list grow its buffers, so that only the repeated calls are
        // measured.
        sprites.Gather(visible, camera);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) sprites.Gather(visible, camera);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
