using System.Numerics;

namespace Platform.Render;

using Platform.Physics;
using Platform.Scene;

/// <summary>Makes scene objects showing a built-in shape, each with a collider that fits it.</summary>
public static class Primitives
{
    /// <summary>
    /// A new active object named after the shape, with a <see cref="MeshRenderer"/> drawing it and a matching
    /// collider: a box for the cube, a sphere for the sphere, a capsule for the capsule and the cylinder, and flat
    /// boxes for the plane and the quad.
    /// </summary>
    public static SceneObject Create(PrimitiveKind kind)
    {
        if (kind == PrimitiveKind.None || !Enum.IsDefined(kind))
            throw new ArgumentException("no primitive shape " + kind, nameof(kind));
        var o = new SceneObject(kind.ToString());
        o.Add<MeshRenderer>().Primitive = kind;
        switch (kind)
        {
            case PrimitiveKind.Cube:
                o.Add<BoxCollider>();
                break;
            case PrimitiveKind.Sphere:
                o.Add<SphereCollider>().Radius = 0.5f;
                break;
            case PrimitiveKind.Capsule:
            case PrimitiveKind.Cylinder:
                var capsule = o.Add<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 2f;
                break;
            case PrimitiveKind.Plane:
                o.Add<BoxCollider>().Size = new Vector3(10f, 0f, 10f);
                break;
            case PrimitiveKind.Quad:
                o.Add<BoxCollider>().Size = new Vector3(1f, 1f, 0f);
                break;
        }
        return o;
    }

    /// <summary>
    /// The shape of an effect's numbering: 0 sphere, 1 capsule, 2 cylinder, 3 cube, 4 plane, 5 quad;
    /// <see cref="PrimitiveKind.None"/> for any other number.
    /// </summary>
    public static PrimitiveKind FromNumber(int number) => number switch
    {
        0 => PrimitiveKind.Sphere,
        1 => PrimitiveKind.Capsule,
        2 => PrimitiveKind.Cylinder,
        3 => PrimitiveKind.Cube,
        4 => PrimitiveKind.Plane,
        5 => PrimitiveKind.Quad,
        _ => PrimitiveKind.None,
    };
}
