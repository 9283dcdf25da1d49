using System.Runtime.CompilerServices;

namespace VOX;

/// <summary>Index access to the consecutive double fields of the math values (vectors, quaternions, matrices).</summary>
internal static class DComponents
{
    /// <summary>The field <paramref name="index"/> places after <paramref name="first"/>; out of range raises with
    /// <paramref name="message"/> (the platform's own text when null).</summary>
    public static ref double At(ref double first, int count, int index, string? message)
    {
        if ((uint)index >= (uint)count)
            throw message == null ? new IndexOutOfRangeException() : new IndexOutOfRangeException(message);
        return ref Unsafe.Add(ref first, index);
    }

    /// <summary>The same for a read-only value.</summary>
    public static double Read(in double first, int count, int index, string? message) =>
        At(ref Unsafe.AsRef(in first), count, index, message);
}
