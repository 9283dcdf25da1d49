using System.Numerics;

namespace Platform.Render;

/// <summary>What kind of value a named material property holds.</summary>
public enum MaterialPropertyKind
{
    Float,
    Vector,
    Color,
}

/// <summary>One named value of a material handed to its shader: a float (in X), a vector, or a colour (RGBA in XYZW).</summary>
public readonly struct MaterialProperty
{
    public MaterialProperty(string name, MaterialPropertyKind kind, Vector4 value)
    {
        Name = name;
        Kind = kind;
        Value = value;
    }

    public string Name { get; }

    public MaterialPropertyKind Kind { get; }

    public Vector4 Value { get; }
}
