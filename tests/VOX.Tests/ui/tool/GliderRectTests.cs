/*
 * Checks how a GliderRect scrolls a strip of items, picks the one nearest to a selection frame and
 * glides it into that frame. Rig builds the canvas, frame, strip and items and exposes each item's
 * distance, scale and alpha. The tests then move the strip directly, through the simulated mouse
 * and wheel, or with Select, and step the host so that the list can react. Most positions are
 * compared after rounding to whole units, since a glide approaches its end gradually.
 */
using System.Numerics;
using VOX.UITool;

namespace VOX.Tests.ui.tool;

[Collection("Engine")]
public class GliderRectTests
{
    // A pixel canvas: the list fills 600 × 300 at (300, 300); the frame is 200 × 200 at its left (x 0 to 200 in
    // list space); the strip starts at the frame's left edge with items placed by hand (left edges at `lefts`).
    sealed class Rig
    {
        public readonly PointerStage Stage = new();
        public readonly GliderRect List;
        public readonly CanvasRect Strip;
        public readonly List<CanvasRect> Items = new();
        public int Selected;

        /// <summary>
        /// The list is built last, once the items are under the strip. The setUp callback runs
        /// after the frame and content are assigned, so it may use list.content.
        /// </summary>
        public Rig(float[] lefts, float stripWidth = 2000f, Action<GliderRect>? setUp = null)
        {
            var view = Stage.Widget("List", new Vector2(300f, 300f), new Vector2(600f, 300f));
            var frame = Place(view, "Frame", new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(200f, 200f));
            var strip = Place(view, "Strip", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(stripWidth, 200f));
            Strip = strip;
            for (int i = 0; i < lefts.Length; i++)
            {
                var item = Place(strip.SceneObject, "Item" + i, new Vector2(0f, 0.5f), new Vector2(lefts[i], 0f), new Vector2(200f, 200f));
                // The image sits on a child, so the item's own transform carries the scale and the
                // child's colour carries the alpha.
                var face = new SceneObject("Face");
                face.Transform.SetParent(item.Transform, keepWorld: false);
                face.Add<ExtendedImage>().Rect.Stretch();
                Items.Add(item);
            }
            var list = view.Add<GliderRect>();
            list.select = frame;
            list.vertical = false;
            list.content = strip;
            setUp?.Invoke(list);
            list.onSelected.AddListener(() => Selected++);
            // Adding the component enabled it before it had a frame or a strip. Switching it off
            // and on runs its enabling again with the settings, the items and the listener in
            // place.
            list.Enabled = false;
            list.Enabled = true;
            List = list;
        }

        /// <summary>
        /// The pivot is on the left edge at half height, so with an anchor on the parent's left
        /// edge the X position is the distance between the two left edges.
        /// </summary>
        static CanvasRect Place(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(parent.Transform, keepWorld: false);
            var r = o.Add<CanvasRect>();
            r.SetAnchors(anchor);
            r.Pivot = new Vector2(0f, 0.5f);
            r.AnchoredPosition = position;
            r.SizeDelta = size;
            return r;
        }

        public float Alpha(int i) => Items[i].Transform.GetChild(0).SceneObject.Get<ExtendedImage>()!.Color.A;

        public float Scale(int i) => Items[i].Transform.LocalScale.X;

        // How far item i's left edge is from the frame's.
        public float Distance(int i) => Items[i].Rect.X - List.select!.Rect.X;
    }

    /// <summary>
    /// Both values follow 1 - distance / 1000: 500 away gives 0.5. The scale is held at 0.1 from
    /// below, so 950 and 1500 both give 0.1, while the alpha has no such bound and goes through
    /// 0.05 to -0.5.
    /// </summary>
    [Fact]
    public void Items_shrink_and_fade_with_their_distance_from_the_frame()
    {
        var rig = new Rig([0f, 500f, 950f, 1500f]);
        rig.Stage.Host.Step();
        Assert.Equal(new[] { 1f, 0.5f, 0.1f, 0.1f }, Enumerable.Range(0, 4).Select(i => MathF.Round(rig.Scale(i), 4)));
        Assert.Equal(new[] { 1f, 0.5f, 0.05f, -0.5f }, Enumerable.Range(0, 4).Select(i => MathF.Round(rig.Alpha(i), 4)));
        Assert.Equal(0, rig.List.GetSelectedIndex());
        Assert.Same(rig.Items[0], rig.List.GetSelected());
    }

    [Fact]
    public void Of_two_items_at_the_same_distance_the_later_is_chosen_and_glides_into_the_frame()
    {
        var rig = new Rig([-300f, 300f], stripWidth: 800f);
        // Moving the strip by -300 and the items by +300 leaves the items 300 to either side of
        // the frame, but they now span the 800 wide strip from end to end. Gliding item 1 into the
        // frame takes the strip from -300 to -600.
        rig.Strip.AnchoredPosition = new Vector2(-300f, 0f);
        rig.Items[0].AnchoredPosition = Vector2.Zero;
        rig.Items[1].AnchoredPosition = new Vector2(600f, 0f);
        rig.Stage.Host.Step();
        Assert.Equal(1, rig.List.GetSelectedIndex());
        rig.Stage.Host.Run(120);
        Assert.Equal(0f, rig.Distance(1), 0);
    }

    /// <summary>
    /// The strip is 1250 wide because the last item starts at 1050 and is 200 wide.
    /// </summary>
    [Fact]
    public void A_fling_slows_stops_and_glides_the_nearest_item_into_the_frame_telling_once()
    {
        var rig = new Rig([0f, 210f, 420f, 630f, 840f, 1050f], stripWidth: 1250f, list => list.iscenter = false);
        var input = rig.Stage.Input;
        rig.Stage.Host.Step();
        input.MoveMouse(new Vector2(150f, 300f));
        rig.Stage.Host.Step();
        input.PressMouse();
        rig.Stage.Host.Step();
        // The pointer moves 60 a frame and 300 in all, more than the 210 between two items. The
        // spread over several frames gives the list a speed to carry on with after the release.
        for (int i = 1; i <= 5; i++)
        {
            input.MoveMouse(new Vector2(150f - 60f * i, 300f));
            rig.Stage.Host.Step();
        }
        input.ReleaseMouse();
        rig.Stage.Host.Step();
        Assert.NotEqual(Vector2.Zero, rig.List.velocity);
        rig.Stage.Host.Run(600);
        Assert.True(rig.List.velocity.Length() < 1f);
        int chosen = rig.List.GetSelectedIndex();
        // Any item but the first will do: the test fixes that the chosen one ends in the frame,
        // not how far the fling travels.
        Assert.True(chosen > 0);
        Assert.Equal(0f, rig.Distance(chosen), 0);
        // One call in all, although the strip travelled past at least one item position on its
        // way.
        Assert.Equal(1, rig.Selected);
    }

    [Fact]
    public void A_pull_past_the_first_item_meets_resistance_and_springs_back_over_the_frame()
    {
        var rig = new Rig([0f, 210f], stripWidth: 410f);
        var input = rig.Stage.Input;
        rig.Stage.Host.Step();
        input.MoveMouse(new Vector2(100f, 300f));
        rig.Stage.Host.Step();
        input.PressMouse();
        rig.Stage.Host.Step();
        for (int i = 1; i <= 4; i++)
        {
            input.MoveMouse(new Vector2(100f + 50f * i, 300f));
            rig.Stage.Host.Step();
        }
        float pulled = rig.Distance(0);
        // The pointer has moved 200 to the right, and the strip must have followed by a part of
        // that only.
        Assert.InRange(pulled, 1f, 189f);
        input.ReleaseMouse();
        rig.Stage.Host.Run(120);
        Assert.Equal(0f, rig.Distance(0), 0);
        Assert.Equal(0, rig.List.GetSelectedIndex());
    }

    [Fact]
    public void A_list_across_scrolls_across_by_the_larger_wheel_movement()
    {
        // A long smoothing time keeps the glide back to the frame out of the measurement.
        var rig = new Rig([0f, 210f, 420f], stripWidth: 620f, list =>
        {
            list.scrollSensitivity = 10f;
            list.elasticity = 1000f;
        });
        var input = rig.Stage.Input;
        input.MoveMouse(new Vector2(300f, 300f));
        rig.Stage.Host.Step();
        float before = rig.Strip.AnchoredPosition.X;
        input.Scroll(3f, 1f);
        rig.Stage.Host.Step();
        // The larger of the two wheel movements, 3, times the sensitivity of 10 moves the strip 30
        // to the left. The Y position must not take up the smaller one.
        Assert.Equal(before - 30f, rig.Strip.AnchoredPosition.X, 0);
        Assert.Equal(0f, rig.Strip.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Select_moves_the_chosen_item_over_the_frame_and_other_indices_are_ignored(int index)
    {
        var rig = new Rig([0f, 210f, 420f], stripWidth: 620f);
        rig.Stage.Host.Step();
        rig.List.Select(index);
        // The strip is in place as soon as Select returns. The selected index is read only after
        // another step.
        Assert.Equal(0f, rig.Distance(index), 1);
        rig.Stage.Host.Step();
        Assert.Equal(index, rig.List.GetSelectedIndex());
        var at = rig.Strip.AnchoredPosition;
        // With three items the valid indices are 0 to 2, so 3 and -1 lie just outside on either
        // side and must not move the strip.
        rig.List.Select(3);
        rig.List.Select(-1);
        Assert.Equal(at, rig.Strip.AnchoredPosition);
    }

    [Fact]
    public void With_colour_switching_exactly_one_item_shows_the_selected_colour()
    {
        var gold = new Color(1f, 0.8f, 0f);
        var rig = new Rig([0f, 210f, 420f], stripWidth: 620f, list =>
        {
            list.changeSelectedColor = true;
            list.selectedColor = gold;
        });
        rig.Stage.Host.Step();
        var colours = rig.Items.Select(i => i.Transform.GetChild(0).SceneObject.Get<ExtendedImage>()!.Color).ToList();
        // Exact equality works because the list assigns the given colour unchanged.
        Assert.Single(colours, c => c == gold);
        Assert.Equal(gold, colours[0]);
        // Both other items have alpha 0.5 although they are 210 and 420 away. By the distance rule
        // they would have 0.79 and 0.58, so colour switching replaces the fade.
        Assert.All(colours.Skip(1), c => Assert.Equal(0.5f, c.A));
    }

    [Fact]
    public void Layout_groups_size_the_strip_from_the_frame_and_the_item_count()
    {
        var row = new Rig([0f, 0f, 0f, 0f, 0f], stripWidth: 50f, list => list.content!.SceneObject.Add<CanvasHorizontalLayout>().Spacing = 10f);
        // Five items of the frame's width of 200 and four gaps of 10 make 1040, replacing the
        // initial 50. No step has run, so the size is set while the rig enables the list.
        Assert.Equal(1040f, row.Strip.Size.X);

        // The grid is built without Rig, so the list keeps its default direction, and
        // RefreshChildList is called by hand after the children, frame and content are in place.
        var stage = new PointerStage();
        var view = stage.Widget("Grid", new Vector2(300f, 300f), new Vector2(300f, 400f));
        var frame = new SceneObject("Frame").Add<CanvasRect>();
        frame.Transform.SetParent(view.Transform, keepWorld: false);
        frame.SizeDelta = new Vector2(100f, 100f);
        var strip = new SceneObject("Strip").Add<CanvasRect>();
        strip.Transform.SetParent(view.Transform, keepWorld: false);
        strip.SizeDelta = new Vector2(300f, 10f);
        var grid = strip.SceneObject.Add<CanvasGridLayout>();
        grid.CellSize = new Vector2(100f, 100f);
        grid.Spacing = new Vector2(0f, 10f);
        for (int i = 0; i < 6; i++) new SceneObject("c" + i).Add<CanvasRect>().Transform.SetParent(strip.Transform, keepWorld: false);
        var list = view.Add<GliderRect>();
        list.select = frame;
        list.content = strip;
        list.RefreshChildList();
        Assert.Equal(320f, strip.Size.Y);
    }
}
