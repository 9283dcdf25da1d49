/*
 * Checks the helpers that place objects: TeamTool computes formations as lists of points,
 * RectConvert maps positions between two rectangles, and ColliderRandPos draws random points
 * inside a collider. GridChild and GridBounds lay out the children of their own object when
 * ResetPosition is called, and TeamPoint keeps named groups of transforms. The formation and
 * rectangle tests use plain numbers; the others build small scenes on the shared EngineHost field,
 * which xUnit creates anew for each test.
 */
using System.Numerics;

namespace VOX.Tests.spatial;

[Collection("Engine")]
public sealed class PlacementToolTests
{
    readonly EngineHost host = new();

    /// <summary>
    /// Drops z and rounds away the tiny errors of sine and cosine, so that points can be compared
    /// exactly.
    /// </summary>
    static Vector2[] Flat(List<Vector3> list) => list.Select(v => new Vector2(MathF.Round(v.X, 4), MathF.Round(v.Y, 4))).ToArray();

    [Fact]
    public void Grid_lays_lines_right_and_down_and_moves_its_pivot_to_the_origin()
    {
        var before = TeamTool.Grid(TeamTool.Pivot.TopLeft, 5, Vector2.One, true, 2, 3f);
        Assert.Equal([new(0, 0), new(1, 0), new(0, -1), new(1, -1), new(0, -2)], Flat(before));
        Assert.All(before, v => Assert.Equal(3f, v.Z));
        // Five points, two to a line, span 1 across and 2 down. Centring that rectangle shifts
        // each point by (-0.5, +1).
        var centred = TeamTool.Grid(TeamTool.Pivot.Center, 5, Vector2.One, true, 2, 0f);
        Assert.Equal([new(-0.5f, 1), new(0.5f, 1), new(-0.5f, 0), new(0.5f, 0), new(-0.5f, -1)], Flat(centred));
        // Here lines run downwards first. The points span 2 by 3, and the bottom right corner of
        // that rectangle goes to the origin although no point stands on it.
        var vertical = TeamTool.Grid(TeamTool.Pivot.BottomRight, 3, new Vector2(2, 3), false, 2, 0f);
        Assert.Equal([new(-2, 3), new(-2, 0), new(0, 3)], Flat(vertical));
    }

    [Fact]
    public void Cellular_alternates_short_shifted_lines_with_long_ones()
    {
        // Short lines hold 2 points and start half a cell (1) to the right; long ones hold 3 and
        // start at 0. Eight points fill lines of 2, 3 and 2, and the last one opens a fourth.
        var cells = TeamTool.Cellular(TeamTool.Pivot.TopLeft, 8, new Vector2(2, 1), 2, true, true, 0f);
        Assert.Equal([new(1, 0), new(3, 0), new(0, -1), new(2, -1), new(4, -1), new(1, -2), new(3, -2), new(0, -3)], Flat(cells));
    }

    [Theory]
    [InlineData(TeamTool.Pivot.Center, 0f, 0f)]
    [InlineData(TeamTool.Pivot.TopLeft, 2f, -2f)]
    [InlineData(TeamTool.Pivot.BottomRight, -2f, 2f)]
    public void Circle_goes_counter_clockwise_from_up_and_moves_by_its_pivot(TeamTool.Pivot pivot, float dx, float dy)
    {
        // The pivot works on the square around the circle: with radius 2, TopLeft moves the centre
        // to (2, -2) so that the square's corner lies on the origin.
        var ring = TeamTool.Circle(pivot, 4, 2f, 0f, false, 5f);
        Assert.Equal([new(dx, 2 + dy), new(-2 + dx, dy), new(dx, -2 + dy), new(2 + dx, dy)], Flat(ring));
        // The true flag turns the direction round: the fourth point is now on the left, where the
        // counter-clockwise ring has its second.
        Assert.Equal(new Vector2(-2, 0), Flat(TeamTool.Circle(pivot, 4, 2f, 0f, true, 0f))[3] - new Vector2(dx, dy));
        Assert.Empty(TeamTool.Circle(pivot, 0, 2f, 0f, false, 0f));
    }

    /// <summary>
    /// Reversed ends work as well: from 10 to 0, position 2 is 0.8 of the way, giving 180. When
    /// both ends are 4 there is no range to divide by and the first target end, 100, is the result.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 150f)]
    [InlineData(0f, 10f, 12f, 200f)]
    [InlineData(0f, 10f, -3f, 100f)]
    [InlineData(10f, 0f, 2f, 180f)]
    [InlineData(4f, 4f, 9f, 100f)]
    public void RectConvert_maps_each_axis_and_clamps_to_the_nearer_end(float l0, float l1, float pos, float expected)
    {
        var rc = new RectConvert();
        rc.Init(new Vector2(l0, 0), new Vector2(l1, 1), new Vector2(100, 0), new Vector2(200, 1));
        Assert.Equal(expected, rc.ToRight(pos, 0.5f).X, 3);
        Assert.Equal(0.5f, rc.ToRight(pos, 0.5f).Y, 5);
    }

    [Fact]
    public void RectConvert_rounds_halves_to_even_and_maps_back()
    {
        var rc = new RectConvert();
        rc.Init(Vector2.Zero, new Vector2(10, 10), Vector2.Zero, new Vector2(10, 10));
        // Halves go to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4, while ToRightInt
        // cuts the fraction and gives 3.
        Assert.Equal(new Point(2, 4), rc.ToRightRound(new Vector2(2.5f, 3.5f)));
        Assert.Equal(new Point(2, 3), rc.ToRightInt(new Vector2(2.5f, 3.5f)));
        rc.Init(Vector2.Zero, new Vector2(10, 10), new Vector2(100, 0), new Vector2(200, 50));
        var back = rc.ToLeft(new Vector2(150, 10));
        Assert.Equal(5f, back.X, 4);
        Assert.Equal(2f, back.Y, 4);
    }

    [Fact]
    public void Random_points_fall_inside_scaled_rotated_box_and_sphere_colliders_and_fill_them()
    {
        var random = new Random { seed = 7 };
        var box = new SceneObject("box");
        box.Transform.Position = new Vector3(5, 0, 0);
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        box.Transform.LocalScale = new Vector3(4, 1, 2);
        var bc = box.Add<BoxCollider>();
        bc.Center = new Vector3(0, 1, 0);
        var sphere = new SceneObject("sphere");
        sphere.Transform.LocalScale = new Vector3(3, 1, 1);
        var sc = sphere.Add<SphereCollider>();
        sc.Radius = 0.5f;
        var rp = new ColliderRandPos();
        // The reach is the half size after scaling. The box, scaled (4,1,2), gives (2, 0.5, 1);
        // the sphere takes the largest scale on every axis, 0.5 * 3 = 1.5.
        foreach (var (obj, reach) in new[] { (box, new Vector3(2, 0.5f, 1)), (sphere, new Vector3(1.5f)) })
        {
            Assert.True(rp.SetObject(obj.Transform));
            var far = Vector3.Zero;
            for (int i = 0; i < 2000; i++)
            {
                var p = rp.GetRandPos(random);
                // Only the rotation is undone, around the world position of the collider's centre.
                // The scale stays in, which is why the result is compared with scaled reaches.
                var local = Vector3.Transform(p - obj.Transform.TransformPoint(obj == box ? bc.Center : Vector3.Zero),
                    Quaternion.Inverse(obj.Transform.Rotation));
                var ratio = Vector3.Abs(local) / reach;
                if (obj == box) Assert.True(ratio.X <= 1.0001f && ratio.Y <= 1.0001f && ratio.Z <= 1.0001f, obj.Name + " gave " + p);
                else Assert.True(local.Length() <= 1.5001f, "sphere gave " + p);
                far = Vector3.Max(far, ratio);
            }
            // The scale is applied: points reach most of the way to the scaled collider's faces.
            Assert.True(far.X > 0.9f, obj.Name + " reached only " + far);
        }
        Assert.False(rp.SetObject(new SceneObject("bare").Transform));
    }

    [Fact]
    public void GridChild_counts_along_the_first_step_and_carries_into_the_next()
    {
        var root = new SceneObject("root");
        var grid = root.Add<GridChild>();
        // The child's number is split like digits: child 4 is 4 % 3 = 1 along x and 4 / 3 = 1
        // along z. The last step runs on beyond its count of 1, so child 6 lands at z = 2.
        grid.step = [new GridChild.MoveStep { step = Vector3.UnitX, count = 3 }, new GridChild.MoveStep { step = Vector3.UnitZ, count = 1 }];
        for (int i = 0; i < 7; i++) new SceneObject("c" + i).Transform.SetParent(root.Transform, false);
        root.Transform.GetChild(1).LocalScale = new Vector3(5);
        grid.ResetPosition();
        var at = Enumerable.Range(0, 7).Select(i => root.Transform.GetChild(i).LocalPosition).ToArray();
        Assert.Equal([new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(0, 0, 1), new(1, 0, 1), new(2, 0, 1), new Vector3(0, 0, 2)], at);
        // The layout also sets the scale back to one, which the 5 given to child 1 makes visible.
        Assert.Equal(Vector3.One, root.Transform.GetChild(1).LocalScale);
    }

    [Fact]
    public void GridBounds_stacks_children_with_colliders_by_their_sizes_in_the_chosen_order()
    {
        var root = new SceneObject("root");
        var stack = root.Add<GridBounds>();
        stack.sorting = GridBounds.Sorting.Alphabetic;
        SceneObject Child(string name, float height, bool collider = true)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(root.Transform, false);
            if (collider) o.Add<BoxCollider>().Size = new Vector3(1, height, 1);
            return o;
        }
        // Made in the order b, a, so that only sorting by name can put a at the bottom.
        var b = Child("b", 2);
        var a = Child("a", 1);
        var loose = Child("c", 1, collider: false);
        loose.Transform.LocalPosition = new Vector3(9, 9, 9);
        var hidden = Child("d", 1);
        hidden.SetActive(false);
        host.Step(0.02f);
        stack.ResetPosition();
        Assert.Equal(new Vector3(0, 0.5f, 0), a.Transform.LocalPosition);
        // The 1 high child a fills 0 to 1, so b, 2 high, fills 1 to 3 with its centre at 2.
        Assert.Equal(new Vector3(0, 2f, 0), b.Transform.LocalPosition);
        Assert.Equal(new Vector3(9, 9, 9), loose.Transform.LocalPosition);
        // A child without a collider stays in the list but isn't moved, whereas an inactive one is
        // left out.
        Assert.Equal(["a", "b", "c"], stack.GetChildList().Select(t => t.SceneObject.Name));
    }

    [Fact]
    public void TeamPoint_finds_teams_by_name_and_lists_each_member_once()
    {
        var tp = new SceneObject("teams").Add<TeamPoint>();
        var x = new SceneObject("x").Transform;
        var y = new SceneObject("y").Transform;
        tp.team = [new TeamPoint.Team { name = "red", trans = [x, null!, y] }, new TeamPoint.Team { name = "blue", trans = [y, x] }, new TeamPoint.Team { name = "red" }];
        // Two teams are called red, and the first one wins.
        Assert.Equal(0, tp.IndexOf("red"));
        Assert.Equal(1, tp.IndexOf("blue"));
        Assert.Equal(-1, tp.IndexOf("green"));
        // The null entry is skipped and repeats are dropped, leaving the members in the order they
        // are first met.
        Assert.Equal([x, y], tp.allTransform);
    }
}
