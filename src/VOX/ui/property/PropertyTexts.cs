/*
 * Chooses how a property's value becomes text: For matches the type argument once and returns a
 * delegate, which the generic Property keeps in a static field and calls from its ToString.
 */
using System.Globalization;

namespace VOX;

/// <summary>The text forms of <see cref="Property{T}"/>, one delegate per value type so no value is boxed.</summary>
static class PropertyTexts
{
    public static Func<T, string> For<T>()
    {
        var ic = CultureInfo.InvariantCulture;
        // Matching is on the exact type, so an enum skips the int arm and takes the last one,
        // where null gives empty text.
        object f = typeof(T) switch
        {
            var t when t == typeof(bool) => (Func<bool, string>)GeneralNumberText.Of,
            var t when t == typeof(byte) => (Func<byte, string>)(v => v.ToString(ic)),
            var t when t == typeof(sbyte) => (Func<sbyte, string>)(v => v.ToString(ic)),
            var t when t == typeof(short) => (Func<short, string>)(v => v.ToString(ic)),
            var t when t == typeof(ushort) => (Func<ushort, string>)(v => v.ToString(ic)),
            var t when t == typeof(int) => (Func<int, string>)(v => v.ToString(ic)),
            var t when t == typeof(uint) => (Func<uint, string>)(v => v.ToString(ic)),
            var t when t == typeof(long) => (Func<long, string>)(v => v.ToString(ic)),
            var t when t == typeof(ulong) => (Func<ulong, string>)(v => v.ToString(ic)),
            var t when t == typeof(float) => (Func<float, string>)GeneralNumberText.Of,
            var t when t == typeof(double) => (Func<double, string>)GeneralNumberText.Of,
            var t when t == typeof(char) => (Func<char, string>)(v => v.ToString()),
            _ => (Func<T, string>)(v => v?.ToString() ?? ""),
        };
        // The compiler cannot relate a Func of int to a Func of T, hence the detour through
        // object; the cast holds because an arm is chosen only when T is its type.
        return (Func<T, string>)f;
    }
}
