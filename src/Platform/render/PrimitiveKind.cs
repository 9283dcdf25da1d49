namespace Platform.Render;

/// <summary>The built-in shapes a renderer can show without a mesh of its own.</summary>
public enum PrimitiveKind
{
    None,
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
}
