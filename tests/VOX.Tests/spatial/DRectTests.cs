/*
 * Checks DRect's edge rules, setters, overlap, normalized coordinates, equality and text. Each
 * test builds its own rectangles, so nothing carries over from one to the next. Expected values
 * are mostly literals; the overlap test instead samples points through Contains, so it relies on
 * the edge rule that the first test establishes.
 */
namespace VOX.Tests.spatial;

public class DRectTests
{
    [Theory]
    [InlineData(10.0, 5.0, false)]
    [InlineData(0.0, 0.0, true)]
    [InlineData(9.999, 9.999, true)]
    [InlineData(5.0, 10.0, false)]
    [InlineData(-0.001, 5.0, false)]
    public void Contains_includes_the_minimum_edges_only(double x, double y, bool inside)
    {
        // The rectangle is half-open on both axes: 0 is inside, 9.999 is inside, 10 is not. The z
        // of 99 must have no effect, and allowInverse must not change the answer for a positive
        // size.
        var r = new DRect(0, 0, 10, 10);
        Assert.Equal(inside, r.Contains(new DVector2(x, y)));
        Assert.Equal(inside, r.Contains(new DVector3(x, y, 99)));
        Assert.Equal(inside, r.Contains(new DVector3(x, y, 99), true));
    }

    [Fact]
    public void An_inverted_rectangle_contains_only_with_allowInverse()
    {
        // Starting at x = 10 with width -10, the span runs down to 0. The starting edge 10 still
        // counts as inside and the far edge 0 does not, so the half-open rule follows the sign of
        // the width.
        var r = new DRect(10, 0, -10, 10);
        Assert.True(r.Contains(new DVector3(5, 5, 0), true));
        Assert.False(r.Contains(new DVector3(5, 5, 0)));
        Assert.True(r.Contains(new DVector3(10, 0, 0), true));
        Assert.False(r.Contains(new DVector3(0, 0, 0), true));
        Assert.True(r.Overlaps(new DRect(2, 2, 1, 1), true));
        Assert.False(r.Overlaps(new DRect(2, 2, 1, 1)));
    }

    [Fact]
    public void Edge_setters_keep_the_opposite_edge_and_position_setters_the_size()
    {
        var r = new DRect(0, 0, 10, 10);
        r.xMin = 4;
        Assert.Equal(6.0, r.width);
        Assert.Equal(10.0, r.xMax);
        r = new DRect(0, 0, 10, 10) { x = 4 };
        Assert.Equal(10.0, r.width);
        Assert.Equal(14.0, r.xMax);
        // These steps build on each other: max stays (10, 10), giving size (8, 7); max at (5, 5)
        // then gives (3, 2), and centring on the origin puts the position at (-1.5, -1).
        r = new DRect(0, 0, 10, 10) { min = new DVector2(2, 3) };
        Assert.Equal(new DRect(2, 3, 8, 7), r);
        r.max = new DVector2(5, 5);
        Assert.Equal(new DRect(2, 3, 3, 2), r);
        r.center = new DVector2(0, 0);
        Assert.Equal(new DRect(-1.5, -1, 3, 2), r);
        r.size = new DVector2(1, 1);
        Assert.Equal(new DVector2(-1.5, -1), r.position);
        Assert.Equal(new DRect(1, 2, 2, 2), DRect.MinMaxRect(1, 2, 3, 4));
    }

    [Fact]
    public void Overlaps_matches_point_sampling_and_shared_edges_do_not_overlap()
    {
        Assert.False(new DRect(0, 0, 10, 10).Overlaps(new DRect(10, 0, 5, 5)));
        var rnd = new System.Random(2041);
        for (int i = 0; i < 300; i++)
        {
            // Corners on a grid of 1, sampled at the cell centres: overlap means a shared cell.
            DRect a = new(rnd.Next(0, 8), rnd.Next(0, 8), rnd.Next(1, 5), rnd.Next(1, 5));
            DRect b = new(rnd.Next(0, 8), rnd.Next(0, 8), rnd.Next(1, 5), rnd.Next(1, 5));
            bool shared = false;
            // Corners reach at most 7 + 4 = 11, so centres from 0.5 to 12.5 cover every cell
            // either rectangle can hold.
            for (double x = 0.5; x < 13; x++)
                for (double y = 0.5; y < 13; y++)
                    shared |= a.Contains(new DVector2(x, y)) && b.Contains(new DVector2(x, y));
            Assert.Equal(shared, a.Overlaps(b));
            Assert.Equal(shared, b.Overlaps(a));
        }
    }

    [Fact]
    public void Normalized_coordinates_are_held_to_the_rectangle()
    {
        var r = new DRect(0, 0, 10, 20);
        // The factor (2, -1) is clamped to (1, 0) before scaling, hence (10, 0).
        Assert.Equal(new DVector2(10, 0), DRect.NormalizedToPoint(r, new DVector2(2, -1)));
        Assert.Equal(new DVector2(2.5, 5), DRect.NormalizedToPoint(r, new DVector2(0.25, 0.25)));
        Assert.Equal(new DVector2(0.25, 1), DRect.PointToNormalized(r, new DVector2(2.5, 30)));
    }

    [Fact]
    public void Equality_text_and_hash()
    {
        Assert.Equal("(x:1, y:2, width:3, height:4)", new DRect(1, 2, 3, 4).ToString());
        Assert.Equal("(x:1.0, y:2.0, width:3.0, height:4.0)", new DRect(1, 2, 3, 4).ToString("F1"));
        Assert.True(new DRect(1, 2, 3, 4) == new DRect(new DRect(1, 2, 3, 4)));
        Assert.True(new DRect(1, 2, 3, 4) != new DRect(1, 2, 3, 4.0000001));
        var nan = new DRect(double.NaN, 0, 1, 1);
        DRect copy = nan;
        // Equals treats NaN as equal to itself, while == follows the floating-point rule that it
        // is not.
        Assert.True(nan.Equals(copy));
        Assert.False(nan == copy);
        int h(double d) => d.GetHashCode();
        // The width is mixed in before y, so the values run 1, 3, 2, 4.
        Assert.Equal(h(1) ^ (h(3) << 2) ^ (h(2) >> 2) ^ (h(4) >> 1), new DRect(1, 2, 3, 4).GetHashCode());
    }
}
