/*
 * Checks the grid builders and the point-in-polygon test of Maths against small shapes that can be
 * counted by hand. Grid results pass through Pairs, so both the points and their order are
 * compared. The polygon cases look at the XZ plane and pin down which borders count as inside.
 */
using System.Numerics;

namespace VOX.Tests.core.math;

public class MathsGridTests
{
    static (int, int)[] Pairs(List<Point> points)
    {
        // Tuples compare by value, so Assert.Equal can match the whole sequence including its
        // order.
        var result = new (int, int)[points.Count];
        for (int i = 0; i < points.Count; i++) result[i] = (points[i].x, points[i].y);
        return result;
    }

    [Fact]
    public void Circle_grid_of_radius_1_lists_the_four_neighbours_x_outer_y_inner()
    {
        Assert.Equal(new[] { (-1, 0), (0, -1), (0, 1), (1, 0) }, Pairs(Maths.CreateAroundCircleGrid(1, false)));
        Assert.Equal(new[] { (-1, 0), (0, -1), (0, 0), (0, 1), (1, 0) }, Pairs(Maths.CreateAroundCircleGrid(1, true)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Grids_of_radius_0_or_less_are_empty(int radius)
    {
        // Asking for the centre makes no difference here: a radius of 0 gives no points, not one.
        Assert.Empty(Maths.CreateAroundCircleGrid(radius, true));
        Assert.Empty(Maths.CreateAroundBoxGrid(radius, true));
    }

    [Fact]
    public void Circle_grid_of_radius_2_keeps_points_within_the_radius()
    {
        var grid = Maths.CreateAroundCircleGrid(2, false);
        Assert.Equal(12, grid.Count); // 13 lattice points within distance 2, minus the centre
        // (2, 1) has squared distance 5, above 2 * 2 = 4, while (1, 1) has 2 and stays.
        Assert.DoesNotContain(grid, p => p.x == 2 && p.y == 1);
        Assert.Contains(grid, p => p.x == 1 && p.y == 1);
    }

    [Fact]
    public void Box_grid_lists_the_whole_square_x_outer_y_inner()
    {
        Assert.Equal(
            new[] { (-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1) },
            Pairs(Maths.CreateAroundBoxGrid(1, false)));
        Assert.Equal(25, Maths.CreateAroundBoxGrid(2, true).Count);
    }

    /// <summary>
    /// The corners span 0 to 4 in X and Z; their uneven heights would disturb a test that used Y.
    /// </summary>
    static readonly List<Vector3> Square = new()
    {
        new(0, 5, 0), new(4, -2, 0), new(4, 0, 4), new(0, 9, 4),
    };

    [Theory]
    [InlineData(2f, 2f, true)]
    [InlineData(5f, 2f, false)]
    [InlineData(-1f, 2f, false)]
    [InlineData(2f, 4.5f, false)]
    [InlineData(2f, 0f, true)]
    [InlineData(2f, 4f, false)]
    public void Point_in_square_ignores_y(float x, float z, bool inside)
    {
        // Borders are half open: z = 0 is inside and z = 4 is outside, so stacked shapes don't
        // both claim a shared edge.
        Assert.Equal(inside, Maths.IsPointInPolygon(new Vector3(x, 100f, z), Square));
    }

    [Fact]
    public void Empty_polygon_contains_nothing()
    {
        Assert.False(Maths.IsPointInPolygon(Vector3.Zero, new List<Vector3>()));
    }

    [Fact]
    public void A_vertex_level_with_the_point_counts_only_the_edge_it_is_the_lower_end_of()
    {
        // The left side turns at (0, 2); the right side is one straight edge. A point level with that vertex
        // and left of the shape must cross the left side once and the right side once.
        var shape = new List<Vector3> { new(2, 0, 0), new(4, 0, 0), new(4, 0, 4), new(2, 0, 4), new(0, 0, 2) };
        // Two crossings, one per side, make the point outside; from (1, 0, 2) just the right side
        // is crossed, so it is inside.
        Assert.False(Maths.IsPointInPolygon(new Vector3(-1, 0, 2), shape));
        Assert.True(Maths.IsPointInPolygon(new Vector3(1, 0, 2), shape));
        // A lowest vertex is the lower end of both its edges, a highest one of neither.
        var tri = new List<Vector3> { new(2, 0, 0), new(4, 0, 4), new(0, 0, 4) };
        Assert.False(Maths.IsPointInPolygon(new Vector3(1, 0, 0), tri));
        Assert.False(Maths.IsPointInPolygon(new Vector3(-1, 0, 4), tri));
    }
}
