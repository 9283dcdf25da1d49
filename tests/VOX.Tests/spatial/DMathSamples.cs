/*
 * Draws repeatable random vectors and quaternions for the spatial tests, casts them down to
 * System.Numerics types, and compares results across the two precisions. A test seeds its own
 * generator, runs the double code on the draws and the float library on their N casts, then hands
 * both answers to Near. No state is kept here, so the inputs depend only on the seed and the order
 * of draws.
 */
using System.Numerics;

namespace VOX.Tests.spatial;

/// <summary>Seeded random inputs for the double-precision math tests, and their single-precision twins.</summary>
static class DMathSamples
{
    /// <summary>
    /// Stretches the generator's [0, 1) onto [-range, range): a draw of 0.75 with range 10 gives
    /// (1.5 - 1) * 10 = 5.
    /// </summary>
    public static double Next(System.Random r, double range = 10.0) => (r.NextDouble() * 2.0 - 1.0) * range;

    public static DVector2 V2(System.Random r) => new(Next(r), Next(r));
    public static DVector3 V3(System.Random r) => new(Next(r), Next(r), Next(r));
    public static DVector4 V4(System.Random r) => new(Next(r), Next(r), Next(r), Next(r));
    /// <summary>
    /// The result is not normalized, so its length changes from draw to draw.
    /// </summary>
    public static DQuaternion Q(System.Random r, double range = 2.0) => new(Next(r, range), Next(r, range), Next(r, range), Next(r, range));

    public static Vector3 N(DVector3 v) => new((float)v.x, (float)v.y, (float)v.z);
    public static Vector4 N(DVector4 v) => new((float)v.x, (float)v.y, (float)v.z, (float)v.w);
    public static Quaternion N(DQuaternion q) => new((float)q.x, (float)q.y, (float)q.z, (float)q.w);

    /// <summary>Asserts each component within tol of its single-precision twin.</summary>
    public static void Near(Vector3 expected, DVector3 actual, double tol)
    {
        // The float widens to double exactly, so tol only has to cover rounding inside the two
        // calculations.
        Assert.Equal(expected.X, actual.x, tol);
        Assert.Equal(expected.Y, actual.y, tol);
        Assert.Equal(expected.Z, actual.z, tol);
    }

    public static void Near(Vector4 expected, DVector4 actual, double tol)
    {
        Assert.Equal(expected.X, actual.x, tol);
        Assert.Equal(expected.Y, actual.y, tol);
        Assert.Equal(expected.Z, actual.z, tol);
        Assert.Equal(expected.W, actual.w, tol);
    }

    public static void Near(Quaternion expected, DQuaternion actual, double tol)
    {
        Assert.Equal(expected.X, actual.x, tol);
        Assert.Equal(expected.Y, actual.y, tol);
        Assert.Equal(expected.Z, actual.z, tol);
        Assert.Equal(expected.W, actual.w, tol);
    }
}
