using System.Numerics;

namespace VOX;

public static partial class Maths
{
    /// <summary>t wrapped into [0, length).</summary>
    public static float Repeat(float t, float length) => t - MathF.Floor(t / length) * length;

    /// <summary>Signed shortest turn from x2 to x1, in (−180, 180].</summary>
    public static float DeltaAngle(float x1, float x2)
    {
        float r = Repeat(x1 - x2, 360f);
        return r > 180f ? r - 360f : r;
    }

    /// <summary>The angle in [0, 360).</summary>
    public static float FixAngle(float angle) => Repeat(angle, 360f);

    public static float AngleToRadian(float angle) => angle * Deg2Rad;

    public static Vector3 AngleToRadian(Vector3 angle) => angle * Deg2Rad;

    /// <summary>Degrees truncated toward zero.</summary>
    public static int RadianToAngle(float fRadian) => (int)(fRadian * Rad2Deg);

    /// <summary>Each component in degrees, truncated toward zero.</summary>
    public static Vector3 RadianToAngle(Vector3 fRadian)
        => new Vector3(RadianToAngle(fRadian.X), RadianToAngle(fRadian.Y), RadianToAngle(fRadian.Z));

    /// <summary>Bearing of (fX, fY) from the +Y axis towards +X, whole degrees.</summary>
    public static float AnglePoint(float fX, float fY) => (int)(MathF.Atan2(fX, fY) * Rad2Deg);

    /// <summary>Bearing from self to the world point, radians.</summary>
    public static float RadianLine(float fSelfX, float fSelfY, float fWorldX, float fWorldY)
        => MathF.Atan2(fWorldX - fSelfX, fWorldY - fSelfY);

    /// <summary>Bearing from self to the world point, whole degrees in [0, 360).</summary>
    public static float AngleLine(float fSelfX, float fSelfY, float fWorldX, float fWorldY)
        => FixAngle((int)(RadianLine(fSelfX, fSelfY, fWorldX, fWorldY) * Rad2Deg));

    /// <summary>The point at <paramref name="dist"/> from (x1, y1) along a bearing.</summary>
    public static void AnglePos(float x1, float y1, int angle, float dist, out float x, out float y)
    {
        float theta = (angle - 90) * Deg2Rad;
        x = MathF.Cos(theta) * dist + x1;
        y = MathF.Sin(theta) * dist + y1;
    }

    /// <summary>The facing of a sprite turned by <paramref name="angle"/> degrees.</summary>
    public static Vector3 SpriteAngleToDir(float angle)
    {
        float r = (angle + 90f) * Deg2Rad;
        return new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
    }

    /// <summary>Whole-degree angle of the line from → to in the X-Y plane, plus an offset.</summary>
    public static float SpriteEulerAngle(Vector3 from, Vector3 to, float offsetAngle)
        => (int)(MathF.Atan2(to.Y - from.Y, to.X - from.X) * Rad2Deg) + offsetAngle;

    public static Vector3 SpriteEulerAngles(Vector3 from, Vector3 to, float offsetAngle)
        => new Vector3(0f, 0f, SpriteEulerAngle(from, to, offsetAngle));

    /// <summary>Euler angles that tilt an object onto ground of the given normal, keeping its heading.</summary>
    public static Vector3 TerrainNormalToRotation(Vector3 normal, Vector3 localEulerAngles)
        => new Vector3(
            MathF.Atan2(normal.Z, normal.Y) * Rad2Deg,
            localEulerAngles.Y,
            360f - MathF.Atan2(normal.X, normal.Y) * Rad2Deg);
}
