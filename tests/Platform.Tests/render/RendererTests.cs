/*
 * Checks the material, mesh, and bounds rules of MeshRenderer, and how a material decides that it
 * is unlit. Each test builds its own scene objects and compares results by reference where sharing
 * matters, or within a small tolerance where rotation brings rounding. EngineHost is created for
 * each test, and the "Engine" collection keeps the tests from overlapping with others that use it.
 */
using System.Numerics;

namespace Platform.Tests.render;

using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public class RendererTests
{
    readonly EngineHost host = new();

    public RendererTests() => EngineLog.EchoToConsole = false;

    [Fact]
    public void The_own_material_is_a_copy_so_changes_stay_with_one_renderer()
    {
        var shared = new Material { Name = "stone", Color = Color.Red, RenderQueue = 2100 };
        var a = new SceneObject("a").Add<MeshRenderer>();
        var b = new SceneObject("b").Add<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // The first read of Material copies the shared one and puts the copy in the renderer's
        // slot, so SharedMaterial returns the copy from here on.
        var own = a.Material;
        own.Color = Color.Blue;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(2100, own.RenderQueue);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        // Assigning a shared material replaces the private copy, and HasOwnMaterial falls back to
        // false.
        a.SharedMaterial = shared;
        Assert.False(a.HasOwnMaterial);
    }

    [Fact]
    public void A_renderer_without_a_mesh_draws_its_named_primitive()
    {
        var r = new SceneObject("r").Add<MeshRenderer>();
        Assert.Null(r.Mesh);
        r.Primitive = PrimitiveKind.Sphere;
        Assert.Same(PrimitiveMesh.Shared(PrimitiveKind.Sphere), r.Mesh);
        var own = new Mesh();
        // An assigned mesh takes precedence over the primitive chosen earlier.
        r.Mesh = own;
        Assert.Same(own, r.Mesh);
    }

    [Fact]
    public void World_bounds_follow_position_rotation_and_scale()
    {
        var r = new SceneObject("r").Add<MeshRenderer>();
        r.Primitive = PrimitiveKind.Cube;
        r.Transform.Position = new Vector3(1f, 2f, 3f);
        r.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // The scaled cube measures 2 x 1 x 1; a quarter turn about y swaps x and z, giving 1 x 1 x
        // 2.
        r.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var b = r.WorldBounds;
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), b.Center) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 2f), b.Size) < 1e-4f);
    }

    [Fact]
    public void Unlit_shader_names_are_told_apart()
    {
        Assert.False(new Material().IsUnlit);
        Assert.True(new Material("Unlit/Texture").IsUnlit);
        // The word is matched in lower case and after a prefix, not only at the start of the name.
        var m = new Material("Standard") { ShaderName = "ui/unlit-colour" };
        Assert.True(m.IsUnlit);
    }
}
