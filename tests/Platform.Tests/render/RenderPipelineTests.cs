/*
 * Covers the render features around the camera that work without a graphics device: pooled
 * textures, blits, material values, shader files, camera overrides, listeners, image effects and
 * glyph vertices. Stepping the headless host draws each camera into memory, so the tests can read
 * the pixels back, and a plain red background is the usual picture to follow. The Recorder effect
 * notes where it was told to draw and from what. The texture pool and the asset folder are static,
 * so the counts rely on no texture being lent at the start, and a changed folder must be put back.
 */
using System.Numerics;

namespace Platform.Tests.render;

using Platform.Canvas;
using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;

/// <summary>The temporary pool, blits, named material values, shader files and a camera's settable aspect, matrices, listeners and image effects.</summary>
[Collection("Engine")]
public sealed class RenderPipelineTests
{
    readonly EngineHost host = new();

    static readonly Color32 Red = new(255, 0, 0, 255);

    [Fact]
    public void The_pool_hands_a_released_texture_out_again_only_for_the_same_size_depth_and_format()
    {
        var a = RenderTexturePool.Get(16, 8);
        RenderTexturePool.Release(a);
        // Takes the texture out again, so it is in use when the next two are asked for and counts
        // among the three below.
        Assert.Same(a, RenderTexturePool.Get(16, 8));
        var b = RenderTexturePool.Get(16, 8, 0, RenderTextureFormat.RGB111110Float);
        // Same size as the first, but with a depth of 24.
        var c = RenderTexturePool.Get(16, 8, 24);
        Assert.NotSame(a, b);
        Assert.NotSame(a, c);
        Assert.Equal(3, RenderTexturePool.InUse);
        // Sizes below one are raised to one, so zero and negative requests still give a usable
        // texture.
        Assert.Equal((1, 1), (RenderTexturePool.Get(0, -4).Width, RenderTexturePool.Get(0, -4).Height));
    }

    [Fact]
    public void Releasing_twice_or_a_texture_the_pool_never_lent_is_ignored()
    {
        var a = RenderTexturePool.Get(4, 4);
        RenderTexturePool.Release(a);
        RenderTexturePool.Release(a);
        RenderTexturePool.Release(new RenderTexture(4, 4));
        RenderTexturePool.Release(null);
        // None in use and one waiting: the second release did not queue the texture again, and the
        // foreign texture was not taken in.
        Assert.Equal((0, 1), (RenderTexturePool.InUse, RenderTexturePool.Waiting));
        var again = RenderTexturePool.Get(4, 4);
        Assert.Same(a, again);
        // Had the double release queued it twice, this call would hand the same texture to a
        // second borrower.
        Assert.NotSame(again, RenderTexturePool.Get(4, 4));
    }

    [Fact]
    public void A_headless_blit_copies_the_pixels_to_the_destination_s_size()
    {
        var camera = new SceneObject("cam").Add<Camera>();
        camera.BackgroundColor = new Color(1f, 0f, 0f);
        var source = new RenderTexture(8, 8);
        camera.TargetTexture = source;
        // Drawing the empty scene fills the source with the red background.
        host.Step();
        var small = new RenderTexture(2, 3) { Format = RenderTextureFormat.RGB111110Float };
        // Size, format, material and pass all differ from a plain copy, yet headless the picture
        // must arrive unchanged. With a single colour, the way pixels are resampled cannot affect
        // the result.
        RenderTargets.Blit(source, small, new Material("Anything"), 1);
        Assert.All(small.ReadPixels().Pixels, p => Assert.Equal(Red, p));
    }

    [Fact]
    public void Named_values_keep_their_kind_are_replaced_in_place_and_copy_with_the_material()
    {
        var m = new Material("Blur");
        m.SetFloat("_Spread", 2f);
        m.SetColor("_Tint", new Color(0.5f, 0.25f, 1f, 1f));
        // Setting a name again overwrites its value in place, so the list below still begins with
        // "_Spread" and holds it once.
        m.SetFloat("_Spread", 3f);
        m.SetVector("_Axis", new Vector4(1f, 2f, 3f, 4f));
        Assert.Equal(new[] { "_Spread", "_Tint", "_Axis" }, m.Properties.Select(p => p.Name));
        Assert.Equal(3f, m.GetFloat("_Spread"));
        Assert.Equal(MaterialPropertyKind.Color, m.Properties[1].Kind);
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), m.GetColor("_Tint"));
        // A missing float reads as zero, so only HasProperty tells it from one that was set to
        // zero.
        Assert.Equal(0f, m.GetFloat("_Missing"));
        Assert.False(m.HasProperty("_Missing"));
        var copy = new Material(m);
        // Changes the copy alone; the old value read from the first material below proves that
        // they share no storage for it.
        copy.SetFloat("_Spread", 9f);
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), copy.GetVector("_Axis"));
        Assert.Equal(3f, m.GetFloat("_Spread"));
    }

    [Theory]
    [InlineData("{ \"passes\": [\"a.fs\", \"b.fs\"] }", 2, null)]
    [InlineData("{ \"passes\": [] }", 0, "no \"passes\" list")]
    [InlineData("{ }", 0, "no \"passes\" list")]
    [InlineData("{ \"passes\": [\"../outside.fs\"] }", 0, "pass 0 names no file beside the shader")]
    [InlineData("{ \"passes\": [\"/etc/passwd\"] }", 0, "pass 0 names no file beside the shader")]
    [InlineData("not json", 0, "")]
    public void A_shader_file_names_its_passes_beside_it_and_nothing_outside(string json, int passes, string? error)
    {
        // Expects either the passes as paths joined to the given folder, in file order, or a
        // reason. A step up with ".." and a rooted path are both refused, with the index of the
        // pass in the message.
        var found = ShaderFiles.Read(json, "/assets/Shaders", out var why);
        // No array and an empty one both count as zero passes.
        Assert.Equal(passes, found?.Length ?? 0);
        if (error == null)
        {
            Assert.Null(why);
            Assert.Equal(Path.Combine("/assets/Shaders", "b.fs"), found![1]);
        }
        else Assert.Contains(error, why);
    }

    [Fact]
    public void A_project_shader_is_found_by_name_in_the_asset_folder_and_a_missing_one_is_none()
    {
        // A random name keeps parallel or repeated runs from meeting in the same folder.
        var folder = Path.Combine(Path.GetTempPath(), "pebblecrest-shaders-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Shaders", "Test"));
        // The shader name "Test/Glow" is its path below Shaders, without the extension. The pass
        // files are never written, so finding the shader must not depend on them.
        File.WriteAllText(Path.Combine(folder, "Shaders", "Test", "Glow.shader"), "{ \"passes\": [\"Glow.fs\", \"Glow.2.fs\"] }");
        try
        {
            Platform.Assets.AssetFolder.Set(folder);
            Assert.Null(Shader.Find("Test/Dim"));
            var glow = Shader.Find("Test/Glow");
            Assert.NotNull(glow);
            Assert.Equal(2, glow!.PassCount);
            // The material finds the very same shader object, not a second one read from the file.
            Assert.Same(glow, new Material("Test/Glow").Shader);
            // The temporary folder holds no such file, so a set asset folder must not hide the
            // shaders found elsewhere.
            Assert.Equal(1, Shader.Find("Unlit/Color")!.PassCount);
        }
        finally
        {
            // The folder is static state, so it is put back even when an assertion fails, and
            // before the directory it points to is deleted.
            Platform.Assets.AssetFolder.Set(null);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_set_aspect_shapes_the_projection_until_reset_and_a_bad_one_is_refused()
    {
        var camera = new SceneObject("cam").Add<Camera>();
        float viewport = camera.Aspect;
        camera.Aspect = 2f;
        Assert.Equal(2f, camera.Aspect);
        var wide = camera.ProjectionMatrix;
        // The horizontal scale of a perspective matrix is the vertical one divided by the aspect,
        // so at 2 it must be half.
        Assert.Equal(wide.M22 / 2f, wide.M11, 5);
        // Zero does not stay as the aspect; the camera falls back to the shape of its viewport.
        camera.Aspect = 0f;
        Assert.Equal(viewport, camera.Aspect);
        camera.Aspect = float.NaN;
        Assert.False(camera.HasAspectSet);
        // Set again so that ResetAspect has something to undo.
        camera.Aspect = 2f;
        camera.ResetAspect();
        Assert.Equal(viewport, camera.Aspect);
    }

    [Fact]
    public void Set_matrices_are_what_the_camera_projects_with_until_they_are_reset()
    {
        var camera = new SceneObject("cam").Add<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -5f);
        // Kept as the reference: after both resets the camera must come back to exactly this
        // matrix.
        Assert.True(camera.TryGetViewProjection(camera.Aspect, out var plain));
        camera.WorldToCameraMatrix = Matrix4x4.Identity;
        camera.ProjectionMatrix = Matrix4x4.CreateScale(2f);
        Assert.True(camera.TryGetViewProjection(camera.Aspect, out var set));
        // With an identity view, the product is the projection alone.
        Assert.Equal(Matrix4x4.CreateScale(2f), set);
        camera.ResetWorldToCameraMatrix();
        camera.ResetProjectionMatrix();
        Assert.True(camera.TryGetViewProjection(camera.Aspect, out var back));
        Assert.Equal(plain, back);
    }

    /// <summary>
    /// An effect that logs its destination, with "screen" for null, and keeps the source so a test
    /// can inspect it after the frame. It records before it throws, so a failing call is still
    /// seen.
    /// </summary>
    sealed class Recorder : ICameraImageEffect
    {
        public readonly List<string> Calls = new();
        public bool Throw;
        public RenderTexture? Source;

        public void RenderImage(RenderTexture source, RenderTexture? destination)
        {
            Calls.Add(destination == null ? "screen" : destination.Name);
            Source = source;
            if (Throw) throw new InvalidOperationException("effect broke");
            // Passes the picture on unchanged, so the colour at the end of a chain shows whether
            // each link worked.
            RenderTargets.Blit(source, destination);
        }
    }

    [Fact]
    public void Headless_every_camera_tells_its_listeners_in_order_and_its_effects_get_its_picture()
    {
        var camera = new SceneObject("cam").Add<Camera>();
        camera.BackgroundColor = new Color(1f, 0f, 0f);
        var heard = new List<string>();
        camera.PreCull += _ => heard.Add("cull");
        camera.PreRender += _ => heard.Add("render");
        camera.PostRender += _ => heard.Add("rendered");
        var effect = new Recorder();
        camera.AddImageEffect(effect);
        // Added twice on purpose; the single "screen" entry below shows that it runs once per
        // frame.
        camera.AddImageEffect(effect);
        host.Step();
        Assert.Equal(new[] { "cull", "render", "rendered" }, heard);
        Assert.Equal(new[] { "screen" }, effect.Calls);
        // The camera covers the whole screen, so the picture its effect gets is as large as the
        // screen.
        Assert.Equal((Screen.Width, Screen.Height), (effect.Source!.Width, effect.Source.Height));
        Assert.Equal(Red, effect.Source.ReadPixels().Pixels[0]);
        // Whatever the frame borrowed from the pool has been returned by its end.
        Assert.Equal(0, RenderTexturePool.InUse);

        // A camera on part of the screen hands its effects a picture of its viewport.
        camera.ViewportRect = new Rect(0f, 0.5f, 0.5f, 0.5f);
        host.Step();
        // The viewport is half as wide and half as high, and Source now comes from the second
        // frame.
        Assert.Equal((Screen.Width / 2, Screen.Height / 2), (effect.Source.Width, effect.Source.Height));
    }

    [Fact]
    public void Two_effects_chain_into_the_target_and_a_throwing_one_passes_the_picture_on()
    {
        var camera = new SceneObject("cam").Add<Camera>();
        camera.BackgroundColor = new Color(1f, 0f, 0f);
        var target = new RenderTexture(4, 4, 24, "target");
        camera.TargetTexture = target;
        var first = new Recorder { Throw = true };
        var second = new Recorder();
        camera.AddImageEffect(first);
        camera.AddImageEffect(second);
        host.Step();
        // Every effect but the last draws into a pooled texture, and the last one straight into
        // the camera's target.
        Assert.Equal(new[] { "Temporary" }, first.Calls);
        Assert.Equal(new[] { "target" }, second.Calls);
        // The first effect threw before its blit, so red can reach the target only if the second
        // one was still given the camera's picture.
        Assert.All(target.ReadPixels().Pixels, p => Assert.Equal(Red, p));
        Assert.Equal(0, RenderTexturePool.InUse);

        camera.RemoveImageEffect(first);
        camera.RemoveImageEffect(second);
        host.Step();
        // Still the one call from the first frame, so the removed effect was not run again.
        Assert.Single(second.Calls);
    }

    [Fact]
    public void Glyph_triangles_put_back_become_the_glyphs_corner_colours()
    {
        var glyphs = new[] { new DrawGlyph('A', new Vector2(10f, 50f), 20f, new QuadColors(Red)) };
        var vh = new GlyphVertices();
        vh.Read(glyphs);
        var stream = new List<CanvasVertex>();
        vh.GetTriangleStream(stream);
        Assert.Equal(GlyphVertices.PerGlyph, stream.Count);
        // The glyph at Y 50 with size 20 spans 30 to 50. Its two triangles take six vertices, with
        // the shared corners repeated.
        Assert.Equal(new[] { 30f, 50f, 50f, 50f, 30f, 30f }, stream.Select(v => v.Position.Y));
        // 40 lies midway between the two edges, so vertices at Y 50 turn blue and those at Y 30
        // green.
        for (int i = 0; i < stream.Count; i++)
            stream[i] = new CanvasVertex(stream[i].Position, stream[i].Position.Y > 40f ? new Color32(0, 0, 255, 255) : new Color32(0, 255, 0, 255));
        // Drops the vertices read earlier, so the recoloured ones alone are written back.
        vh.Clear();
        vh.AddTriangleStream(stream);
        vh.Write(glyphs);
        // Six vertex colours fold back into four corners, which works out cleanly here because
        // repeated corners were given equal colours.
        Assert.Equal(QuadColors.Vertical(new Color32(0, 0, 255, 255), new Color32(0, 255, 0, 255)), glyphs[0].Colors);

        // Fewer vertices than glyphs leave the rest as they were.
        var two = new[] { glyphs[0], new DrawGlyph('B', Vector2.Zero, 10f, new QuadColors(Red)) };
        vh.Write(two);
        Assert.Equal(new QuadColors(Red), two[1].Colors);
    }
}
