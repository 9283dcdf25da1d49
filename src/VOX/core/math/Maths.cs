using System.Numerics;
using Platform.Core;

namespace VOX;

/// <summary>
/// Single-precision angle, distance, vector, grid and quaternion functions, and the holder of the one
/// global random generator. Angles are degrees unless a name says radians.
/// </summary>
public static partial class Maths
{
    public const float PI_X_2 = MathF.PI * 2f;
    public const float PI = MathF.PI;
    public const float PI_DIV_2 = MathF.PI / 2f;
    public const float PI_DIV_180 = MathF.PI / 180f;
    public const float C_180_DIV_PI = 180f / MathF.PI;
    public const float C_1_DIV_255 = 1f / 255f;

    const float Deg2Rad = 0.017453292f;
    const float Rad2Deg = 57.29578f;

    /// <summary>The global generator, seeded from the clock on first use of this class.</summary>
    static readonly Random _random = new Random();

    /// <summary>The global generator.</summary>
    public static Random random => _random;

    /// <summary>Reseeds the global generator from the clock, and the engine's generator with the same seed.</summary>
    public static void RandomNowTickSeed() => EngineRandom.InitState(_random.NowTickSeed());

    public static double Rand01() => _random.Rand01();

    public static float Rand(float min, float max) => _random.Rand(min, max);

    public static double Rand(double min, double max) => _random.Rand(min, max);

    /// <summary>
    /// An integer from min towards max, max never given: in [min, max), or in (max, min] when the bounds come in
    /// reverse order (the generator's own form refuses those).
    /// </summary>
    public static int Rand(int min, int max) =>
        min <= max ? _random.Rand(min, max) : min - _random.Rand(0, (int)Math.Min(int.MaxValue, (long)min - max));

    /// <summary>Each component uniform in [−extent, extent), drawn x, y, z.</summary>
    public static Vector3 RandVector3(float x, float y, float z) => RandVector3(x, y, z, _random);

    public static Vector3 RandVector3(float x, float y, float z, Random rand)
    {
        float rx = rand.Rand(-x, x);
        float ry = rand.Rand(-y, y);
        float rz = rand.Rand(-z, z);
        return new Vector3(rx, ry, rz);
    }

    /// <summary>The extents as one vector.</summary>
    public static Vector3 RandVector3(Vector3 range) => RandVector3(range.X, range.Y, range.Z, _random);

    /// <summary>A point on the unit circle, or inside the box between the centre and such a point.</summary>
    public static Vector2 RandCircle(bool isFace) => RandCircle(isFace, _random);

    public static Vector2 RandCircle(bool isFace, Random random)
    {
        float angle = random.Rand(-3.1415927f, 3.1415927f);
        float s = MathF.Sin(angle);
        float c = MathF.Cos(angle);
        if (isFace) return new Vector2(s, c);
        float x = random.Rand(0f, s);
        float y = random.Rand(0f, c);
        return new Vector2(x, y);
    }

    /// <summary>
    /// Weighted index pick; negative weights count as 0. All weights 0 give the last index (after one draw);
    /// an empty or missing list gives −1, which is no index: test it before indexing.
    /// </summary>
    public static int RandomChoosee(int[]? arr) => RandomChoosee(arr, _random);

    public static int RandomChoosee(int[]? arr, Random random)
    {
        if (arr == null || arr.Length == 0) return -1;
        long total = 0;
        for (int i = 0; i < arr.Length; i++)
            if (arr[i] > 0) total += arr[i];
        int sum = total > int.MaxValue ? int.MaxValue : (int)total;
        int a = random.Rand(0, sum);
        for (int i = 0; i < arr.Length; i++)
        {
            int w = arr[i] > 0 ? arr[i] : 0;
            if (a < w) return i;
            a -= w;
        }
        return arr.Length - 1;
    }
}
