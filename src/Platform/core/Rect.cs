/*
 * Stores a corner and a size; the edges, corners and centre are worked out from those four fields
 * on each read, so they follow any change to a field.
 */
using System.Globalization;
using System.Numerics;

namespace Platform.Core;

/// <summary>A 2-D rectangle: the lower-left corner (<see cref="X"/>, <see cref="Y"/>), y pointing up, and a size.</summary>
public struct Rect : IEquatable<Rect>
{
    public float X;
    public float Y;
    /// <summary>
    /// Sizes are not checked: a negative width puts XMax below XMin, and Contains is then false for
    /// any point.
    /// </summary>
    public float Width;
    public float Height;

    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>
    /// Turns edges into a size by subtraction: (2, 3, 10, 7) gives width 8 and height 4. Swapped
    /// edges are not reordered and give a negative size.
    /// </summary>
    public static Rect FromMinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public readonly float XMin => X;

    public readonly float YMin => Y;

    public readonly float XMax => X + Width;

    public readonly float YMax => Y + Height;

    public readonly Vector2 Min => new(X, Y);

    public readonly Vector2 Max => new(X + Width, Y + Height);

    public readonly Vector2 Size => new(Width, Height);

    public readonly Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Whether the point lies inside or on the edge.</summary>
    public readonly bool Contains(Vector2 point)
        => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>
    /// Compares exactly, without tolerance, so rectangles that differ only by rounding are unequal.
    /// </summary>
    public readonly bool Equals(Rect other) => X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;

    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    /// <summary>
    /// The invariant culture keeps "." as the decimal mark whatever the system's language.
    /// </summary>
    public override readonly string ToString()
        => string.Format(CultureInfo.InvariantCulture, "(x:{0}, y:{1}, width:{2}, height:{3})", X, Y, Width, Height);
}
