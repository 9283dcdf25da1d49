/*
 * Checks how layout groups, grids and size fitters place and size rectangles, and when size
 * listeners are told of a change. The constructor fixes the screen at the headless size and makes
 * one canvas, Box hangs test rectangles under it, and R states the expected result as a distance
 * down from the canvas's top edge. Tests of pure arrangement call CanvasLayout.Rebuild once the
 * hierarchy stands. Those that depend on a whole frame, such as the fitter and the size listeners,
 * run host.Step instead.
 */
using System.Numerics;

namespace Platform.Tests.canvas;

using Platform.Canvas;
using Platform.Core;
using Platform.Runtime;
using Platform.Scene;

/// <summary>
/// Screen and EngineLog hold static state that these tests set, and xUnit runs the classes of one
/// collection one after another, so sharing the "Engine" collection keeps them from changing that
/// state under each other.
/// </summary>
[Collection("Engine")]
public sealed class CanvasLayoutTests
{
    readonly EngineHost host = new();
    readonly Canvas canvas;

    public CanvasLayoutTests()
    {
        EngineLog.EchoToConsole = false;
        Screen.SetSize(Screen.HeadlessWidth, Screen.HeadlessHeight);
        canvas = new SceneObject("canvas").Add<Canvas>();
    }

    /// <summary>
    /// Anchors and pivot all sit at the parent's upper left corner, so the size delta is the plain
    /// size and an unplaced box lies at that corner. A null parent means the canvas itself. Growth
    /// in height goes downward, because the pivot holds the top edge.
    /// </summary>
    CanvasRect Box(string name, SceneObject? parent, float w, float h)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent((parent ?? canvas.SceneObject).Transform, keepWorld: false);
        var r = o.Add<CanvasRect>();
        r.SetAnchors(new Vector2(0f, 1f));
        r.Pivot = new Vector2(0f, 1f);
        r.SizeDelta = new Vector2(w, h);
        return r;
    }

    // Rectangles in the canvas: the parent box is 300 x 400 at the canvas's upper left, so its top edge is at 960.
    static Rect R(float x, float top, float w, float h) => new(x, 960f - top - h, w, h);

    [Fact]
    public void A_vertical_group_stacks_its_children_from_the_top_inside_its_padding()
    {
        var list = Box("list", null, 300f, 400f);
        var group = list.SceneObject.Add<CanvasVerticalLayout>();
        // The first two values pad the sides and the third the top: the first child starts 10 in
        // and 20 down, and the preferred width counts 10 on both sides.
        group.Padding = new CanvasPadding(10f, 10f, 20f, 0f);
        group.Spacing = 5f;
        var a = Box("a", list.SceneObject, 100f, 50f);
        var b = Box("b", list.SceneObject, 200f, 30f);
        var ignored = Box("ignored", list.SceneObject, 10f, 10f);
        // Neither this box nor the inactive one below may take room or a share of the spacing. If
        // either did, the preferred height would come out above 105.
        ignored.SceneObject.Add<CanvasLayoutElement>().IgnoreLayout = true;
        var hidden = Box("hidden", list.SceneObject, 10f, 10f);
        hidden.SceneObject.SetActive(false);
        CanvasLayout.Rebuild();
        Assert.Equal(R(10f, 20f, 100f, 50f), a.Rect);
        // The top of b is 20 padding + 50 for a + 5 spacing = 75.
        Assert.Equal(R(10f, 75f, 200f, 30f), b.Rect);
        // Width is the widest child plus both sides, 10 + 200 + 10 = 220. Height is 20 + 50 + 5 +
        // 30 + 0 = 105. The list's own 300 x 400 plays no part.
        Assert.Equal(new Vector2(220f, 105f), group.PreferredSize);

        group.ChildAlignment = TextAlignment.UpperCenter;
        CanvasLayout.Rebuild();
        // The padding leaves 280 from x = 10, so the middle is at 150 and a, 100 wide, starts at
        // 100. Only the horizontal place changes.
        Assert.Equal(R(150f - 50f, 20f, 100f, 50f), a.Rect);
    }

    [Fact]
    public void A_horizontal_group_that_controls_and_expands_sizes_shares_the_room_by_flexibility()
    {
        var row = Box("row", null, 300f, 100f);
        var group = row.SceneObject.Add<CanvasHorizontalLayout>();
        group.Spacing = 10f;
        // With both sizes controlled, the group writes over the 0 x 0 the boxes are made with:
        // widths come from their layout elements and heights from the forced expansion to the
        // row's 100.
        group.ControlChildWidth = group.ControlChildHeight = true;
        group.ChildForceExpandHeight = true;
        var a = Box("a", row.SceneObject, 0f, 0f);
        var b = Box("b", row.SceneObject, 0f, 0f);
        var ea = a.SceneObject.Add<CanvasLayoutElement>();
        ea.PreferredWidth = 40f;
        ea.FlexibleWidth = 1f;
        var eb = b.SceneObject.Add<CanvasLayoutElement>();
        eb.PreferredWidth = 50f;
        eb.FlexibleWidth = 3f;
        CanvasLayout.Rebuild();
        // 300 - 90 - 10 = 200 left: a takes a quarter, b three.
        Assert.Equal(R(0f, 0f, 90f, 100f), a.Rect);
        // b gets 50 + 150 = 200 and starts after a's 90 and the 10 of spacing, so it ends exactly
        // at the row's right edge of 300.
        Assert.Equal(R(100f, 0f, 200f, 100f), b.Rect);
    }

    /// <summary>
    /// Six cells in three columns make two rows. Filled along rows, index 4 is row 1, column 1, so
    /// x and top are both 110. From the upper right it is still the middle column, and from the
    /// lower left row 1 is the upper row, so top is 0. Filled down columns of two, index 4 opens
    /// the third column at x = 220.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 4, 110f, 110f)]
    [InlineData(GridCorner.UpperRight, GridAxis.Horizontal, 4, 110f, 110f)]
    [InlineData(GridCorner.LowerLeft, GridAxis.Horizontal, 4, 110f, 0f)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, 4, 220f, 0f)]
    public void A_grid_of_three_columns_places_its_cells_from_the_start_corner(GridCorner corner, GridAxis axis, int index, float x, float top)
    {
        var grid = Box("grid", null, 320f, 400f);
        var layout = grid.SceneObject.Add<CanvasGridLayout>();
        layout.CellSize = new Vector2(100f, 100f);
        layout.Spacing = new Vector2(10f, 10f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        layout.StartCorner = corner;
        layout.StartAxis = axis;
        var cells = new CanvasRect[6];
        // The 1 x 1 size is a throwaway: the grid must replace it with its cell size, which the
        // 100 x 100 expectation proves.
        for (int i = 0; i < 6; i++) cells[i] = Box("c" + i, grid.SceneObject, 1f, 1f);
        CanvasLayout.Rebuild();
        // Three cells and two gaps give 320, two cells and one gap give 210. The box is 400 tall,
        // so the start corner reorders cells within this block and does not move the block down.
        Assert.Equal(new Vector2(320f, 210f), layout.PreferredSize);
        Assert.Equal(R(x, top, 100f, 100f), cells[index].Rect);
        // Index 4 lands in the same place for both upper corners, so the first cell is what tells
        // them apart: from the right it starts at 320 - 100 = 220.
        if (corner == GridCorner.UpperRight) Assert.Equal(R(220f, 0f, 100f, 100f), cells[0].Rect);
    }

    [Fact]
    public void A_flexible_grid_fits_as_many_columns_as_the_width_holds()
    {
        var grid = Box("grid", null, 250f, 400f).SceneObject.Add<CanvasGridLayout>();
        grid.CellSize = new Vector2(60f, 40f);
        grid.Spacing = new Vector2(5f, 5f);
        // A column costs 65 with its gap and the last needs no gap: (250 + 5) / 65 is 3.9, so 3
        // columns, and 7 cells need 3 rows. At width 10 not even one fits, yet one column is kept,
        // giving 7 rows.
        Assert.Equal((3, 3), grid.Shape(7, new Vector2(250f, 400f)));
        Assert.Equal((1, 7), grid.Shape(7, new Vector2(10f, 400f)));
    }

    [Fact]
    public void A_size_fitter_grows_a_list_to_its_group_and_the_list_lays_out_in_its_new_size_the_same_frame()
    {
        var content = Box("content", null, 300f, 10f);
        var group = content.SceneObject.Add<CanvasVerticalLayout>();
        group.Spacing = 10f;
        group.ControlChildHeight = true;
        var fitter = content.SceneObject.Add<CanvasSizeFitter>();
        fitter.VerticalFit = SizeFit.PreferredSize;
        // Nothing on these rows reports a preferred height, so they keep their own 60 although the
        // group controls child heights.
        for (int i = 0; i < 5; i++) Box("row" + i, content.SceneObject, 300f, 60f);
        var text = Box("caption", content.SceneObject, 300f, 0f).SceneObject.Add<CanvasText>();
        text.FontSize = 20f;
        text.Text = "a caption that wraps over two lines here";
        // The width of 250 makes the caption wrap. Its height starts at 0, so the group has to
        // supply it from the text's preferred height.
        text.Rect.SizeDelta = new Vector2(250f, 0f);
        host.Step();
        float textHeight = text.PreferredSize.Y;
        Assert.Equal(2 * TextMeasure.Estimated.LineHeight(20f), textHeight, 3);
        // Six children have five gaps: 300 for the rows, 50 of spacing, then the caption. One Step
        // must be enough, since a list resized a frame late would still be 10 tall here.
        Assert.Equal(5 * 60f + 5 * 10f + textHeight, content.Size.Y, 3);
        Assert.Equal(R(0f, 5 * 70f, 250f, textHeight), text.Rect.Rect);
    }

    [Fact]
    public void A_nested_group_reports_its_size_to_the_group_around_it()
    {
        var outer = Box("outer", null, 400f, 400f);
        outer.SceneObject.Add<CanvasVerticalLayout>().ControlChildHeight = true;
        var inner = Box("inner", outer.SceneObject, 200f, 0f);
        inner.SceneObject.Add<CanvasHorizontalLayout>().Spacing = 4f;
        Box("x", inner.SceneObject, 30f, 70f);
        Box("y", inner.SceneObject, 30f, 50f);
        var after = Box("after", outer.SceneObject, 10f, 10f);
        CanvasLayout.Rebuild();
        // The inner row starts 0 tall and reports its tallest child, 70. A single Rebuild has to
        // settle the inner size before the outer group uses it, or the box after it would start at
        // 0.
        Assert.Equal(70f, inner.Size.Y);
        Assert.Equal(R(0f, 70f, 10f, 10f), after.Rect);
    }

    [Fact]
    public void Size_listeners_hear_a_change_of_the_drawn_size_before_the_frame_is_drawn_but_not_the_first_size()
    {
        var box = Box("box", null, 100f, 100f);
        var listener = box.SceneObject.Add<SizeListener>();
        var sizes = new List<Vector2>();
        box.SizeChanged += r => sizes.Add(r.Size);
        // The first frame only sets the size that later frames are compared with, so nothing is
        // reported.
        host.Step();
        Assert.Empty(sizes);
        box.SizeDelta = new Vector2(150f, 100f);
        // Moving along with the resize must not add a second call, and the extra Step below shows
        // that an unchanged size stays silent.
        box.AnchoredPosition = new Vector2(5f, 5f);
        host.Step();
        host.Step();
        Assert.Equal(new[] { new Vector2(150f, 100f) }, sizes);
        Assert.Equal(1, listener.Heard);
        // A parent's stretch changes the child's size too.
        var child = Box("child", box.SceneObject, 0f, 0f);
        child.Stretch();
        var childSizes = new List<Vector2>();
        child.SizeChanged += r => childSizes.Add(r.Size);
        // This Step takes the child's first size, 150 x 100. Without it, the parent's resize would
        // fall together with the first size and go unreported.
        host.Step();
        box.SizeDelta = new Vector2(200f, 100f);
        host.Step();
        Assert.Equal(new[] { new Vector2(200f, 100f) }, childSizes);
    }

    /// <summary>
    /// Covers the other way of listening: a component on the rectangle's own object that is called
    /// through the interface, next to the SizeChanged event.
    /// </summary>
    sealed class SizeListener : Component, IRectSizeHandler
    {
        public int Heard;

        public void OnRectSizeChanged(CanvasRect rect) => Heard++;
    }
}
