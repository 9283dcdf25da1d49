/*
 * Checks Parabola, which Init fits to a peak height and a landing distance, and whose GetHeight
 * then gives the height at a travelled length.
 */
namespace VOX.Tests.core.math;

public class ParabolaTests
{
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(2.0, 1.5)]
    [InlineData(4.0, 2.0)]
    [InlineData(6.0, 1.5)]
    [InlineData(8.0, 0.0)]
    [InlineData(10.0, -2.5)]
    public void Arc_of_height_2_over_8(double len, double expected)
    {
        var p = new Parabola();
        p.Init(2, 8);
        // Height 2 over 8 works out as len * (8 - len) / 8: 12 / 8 = 1.5 at 2, and -2.5 at 10,
        // past the landing point.
        Assert.Equal(expected, p.GetHeight(len), 10);
        Assert.True(p.isValid);
        Assert.Equal(2.0, p.maxHeight);
        Assert.Equal(8.0, p.maxDistance);
    }

    [Fact]
    public void Setting_the_distance_lengthens_the_flight_without_refitting()
    {
        var p = new Parabola();
        p.Init(2, 8);
        p.maxDistance = 12;
        Assert.Equal(12.0, p.maxDistance);
        // A curve refitted to 12 would still be about 1.11 high here.
        Assert.Equal(-2.5, p.GetHeight(10), 10);
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(2.0, 0.0)]
    [InlineData(0.0, 5.0)]
    public void Zero_height_or_distance_is_invalid_and_never_NaN(double height, double dis)
    {
        var p = new Parabola();
        p.Init(height, dis);
        Assert.False(p.isValid);
        Assert.True(double.IsFinite(p.GetHeight(1.0)));
        Assert.False(new Parabola().isValid);
    }
}
