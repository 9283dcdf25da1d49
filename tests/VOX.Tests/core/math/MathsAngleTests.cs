/*
 * Checks the angle helpers of Maths against fixed values: differences, wrapping, bearings,
 * conversions between degrees and radians, points on a circle and sprite rotation. The zero
 * direction differs between helpers, so each table pins down its own.
 */
namespace VOX.Tests.core.math;

public class MathsAngleTests
{
    /// <summary>
    /// The result is x1 - x2 taken the shorter way round: 10 - 350 = -340, and adding 360 gives 20.
    /// A half turn comes out as +180 from either side, never as -180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, 20f)]
    [InlineData(350f, 10f, -20f)]
    [InlineData(190f, 10f, 180f)]
    [InlineData(10f, 190f, 180f)]
    [InlineData(-720f, 0f, 0f)]
    [InlineData(0f, 181f, 179f)]
    public void DeltaAngle_table(float x1, float x2, float expected)
    {
        Assert.Equal(expected, Maths.DeltaAngle(x1, x2), 4);
    }

    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    [InlineData(-0.5f, 359.5f)]
    public void FixAngle_wraps_into_0_to_360(float angle, float expected)
    {
        Assert.Equal(expected, Maths.FixAngle(angle), 4);
    }

    /// <summary>
    /// The bearing grows clockwise from plus y and stays positive, so a point straight to the left
    /// gives 270.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 90f)]
    [InlineData(0f, 0f, 0f, -1f, 180f)]
    [InlineData(0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, -1f, 0f, 270f)]
    [InlineData(5f, 5f, 6f, 6f, 45f)]
    public void AngleLine_is_a_whole_degree_bearing_from_plus_y(float sx, float sy, float wx, float wy, float expected)
    {
        Assert.Equal(expected, Maths.AngleLine(sx, sy, wx, wy));
    }

    /// <summary>
    /// Here the left side is negative, unlike in AngleLine. The point (1, 2) lies at about 26.57
    /// degrees and gives 26; its mirror gives -26, where rounding down would give -27.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(1f, 2f, 26f)]
    [InlineData(-1f, 2f, -26f)]
    public void AnglePoint_truncates_toward_zero(float x, float y, float expected)
    {
        Assert.Equal(expected, Maths.AnglePoint(x, y));
    }

    /// <summary>
    /// One radian is about 57.3 degrees, and 0.0174 is just under one degree, so it must give 0 and
    /// not round up to 1.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 57)]
    [InlineData(-1.0f, -57)]
    [InlineData(0.0174f, 0)]
    public void RadianToAngle_truncates_toward_zero(float radian, int expected)
    {
        Assert.Equal(expected, Maths.RadianToAngle(radian));
    }

    [Fact]
    public void AngleToRadian_uses_the_single_precision_factor()
    {
        Assert.Equal(1.5707964f, Maths.AngleToRadian(90f));
    }

    /// <summary>
    /// Angle 0 points to minus y and 90 to plus x. From (2, 3) at distance 10, 0 gives y = 3 - 10 =
    /// -7 and 90 gives x = 2 + 10 = 12.
    /// </summary>
    [Theory]
    [InlineData(90, 12f, 3f)]
    [InlineData(0, 2f, -7f)]
    [InlineData(180, 2f, 13f)]
    public void AnglePos_measures_from_minus_90(int angle, float ex, float ey)
    {
        Maths.AnglePos(2f, 3f, angle, 10f, out float x, out float y);
        Assert.Equal(ex, x, 4);
        Assert.Equal(ey, y, 4);
    }

    [Fact]
    public void SpriteEulerAngle_is_the_x_y_angle_plus_offset()
    {
        var from = new System.Numerics.Vector3(1, 1, 5);
        // The step from (1, 1) to (0, 2) is (-1, 1), which lies at 135 degrees counted from plus
        // x; the z of 5 plays no part. The next line goes straight up, so 90 - 10 = 80 about z.
        Assert.Equal(135f, Maths.SpriteEulerAngle(from, new System.Numerics.Vector3(0, 2, 0), 0f));
        Assert.Equal(new System.Numerics.Vector3(0, 0, 80f), Maths.SpriteEulerAngles(from, new System.Numerics.Vector3(1, 3, 0), -10f));
    }
}
