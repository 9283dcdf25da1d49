/*
 * Checks the objects that Primitives.Create builds: their shared mesh, collider type, name and use
 * in a physics ray cast. It also checks which numbers FromNumber maps to shapes and how
 * unsupported values are treated by both methods.
 */
namespace Platform.Tests.render;

using Platform.Core;
using Platform.Physics;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;

/// <summary>
/// The shared collection keeps these tests from running alongside others that use the engine's
/// static state.
/// </summary>
[Collection("Engine")]
public class ParticlePrimitivesTests
{
    readonly EngineHost host = new();

    public ParticlePrimitivesTests() => EngineLog.EchoToConsole = false;

    [Theory]
    [InlineData(PrimitiveKind.Cube, typeof(BoxCollider))]
    [InlineData(PrimitiveKind.Sphere, typeof(SphereCollider))]
    [InlineData(PrimitiveKind.Capsule, typeof(CapsuleCollider))]
    [InlineData(PrimitiveKind.Cylinder, typeof(CapsuleCollider))]
    [InlineData(PrimitiveKind.Plane, typeof(BoxCollider))]
    [InlineData(PrimitiveKind.Quad, typeof(BoxCollider))]
    public void Each_shape_comes_with_its_renderer_and_a_collider(PrimitiveKind kind, Type collider)
    {
        var o = Primitives.Create(kind);
        var r = o.Get<MeshRenderer>();
        Assert.NotNull(r);
        Assert.Same(PrimitiveMesh.Shared(kind), r!.Mesh);
        // IsType demands the exact class, although the lookup asks for the base type. Cylinders
        // get a capsule, and the flat shapes a box.
        Assert.IsType(collider, o.Get<Collider>());
        Assert.Equal(kind.ToString(), o.Name);
        Assert.True(o.ActiveInHierarchy);
    }

    [Fact]
    public void A_ray_hits_a_created_sphere_through_its_collider()
    {
        var o = Primitives.Create(PrimitiveKind.Sphere);
        o.Transform.Position = new System.Numerics.Vector3(0f, 0f, 5f);
        // The step lies between moving the object and casting the ray, so the physics side can
        // take up the new position.
        host.Step(1f / 60f);
        Assert.True(Physics.Raycast(new Ray(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ), out var hit, 100f));
        // The ray meets the near surface: the centre at 5 less a radius of 0.5.
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void No_shape_and_unknown_kinds_are_refused()
    {
        // Both the named empty value and a number outside the enum must throw, so no half-built
        // object is returned.
        Assert.Throws<ArgumentException>(() => Primitives.Create(PrimitiveKind.None));
        Assert.Throws<ArgumentException>(() => Primitives.Create((PrimitiveKind)99));
    }

    /// <summary>
    /// Numbers 0 to 5 each have a shape. Those just outside, 6 and -1, give None without an
    /// exception; passing that on to Create is what throws.
    /// </summary>
    [Theory]
    [InlineData(0, PrimitiveKind.Sphere)]
    [InlineData(1, PrimitiveKind.Capsule)]
    [InlineData(2, PrimitiveKind.Cylinder)]
    [InlineData(3, PrimitiveKind.Cube)]
    [InlineData(4, PrimitiveKind.Plane)]
    [InlineData(5, PrimitiveKind.Quad)]
    [InlineData(6, PrimitiveKind.None)]
    [InlineData(-1, PrimitiveKind.None)]
    public void Effect_numbers_map_to_shapes(int number, PrimitiveKind kind) =>
        Assert.Equal(kind, Primitives.FromNumber(number));
}
