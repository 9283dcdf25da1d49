using System.Numerics;

namespace Platform.Physics;

/// <summary>The box of a collider slot as its last refresh read it; <see cref="Live"/> is false for a hole or a slot not read yet.</summary>
internal struct SlotBox
{
    public Vector3 Min;
    public Vector3 Max;
    public bool Live;
    /// <summary>Kept by the slot list: the box had a NaN coordinate (or spanned both infinities) when last read.</summary>
    public bool Odd;
}
