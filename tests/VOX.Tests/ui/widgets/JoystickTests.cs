/*
 * Checks the value, the return and the radius of a UIJoystick by dragging its knob with the
 * simulated mouse. Rig builds a 200 wide pad with a knob, counts the end callbacks and runs one
 * step, so the stick has been updated before a test reads it. DragTo presses at the pad's centre
 * and moves to the target over several frames, leaving the button down if asked.
 */
using System.Numerics;

namespace VOX.Tests.ui.widgets;

[Collection("Engine")]
public class JoystickTests
{
    sealed class Rig
    {
        public readonly PointerStage Stage = new();
        public readonly UIJoystick Stick;
        public readonly CanvasRect Knob;
        public int Ends;

        public Rig(float radius)
        {
            var pad = Stage.Widget("Stick", new Vector2(200f, 200f), new Vector2(200f, 200f));
            var knob = new SceneObject("Knob");
            knob.Transform.SetParent(pad.Transform, keepWorld: false);
            Knob = knob.Add<ExtendedImage>().Rect;
            Knob.SizeDelta = new Vector2(60f, 60f);
            Stick = pad.Add<UIJoystick>();
            Stick.Content = Knob;
            Stick.radius = radius;
            Stick.overEnd = () => Ends++;
            Stage.Host.Step();
        }

        /// <summary>
        /// The four equal moves with a step after each let the stick see a drag in progress rather
        /// than one jump. Passing false for release keeps the knob where the drag left it, since
        /// letting go starts its return.
        /// </summary>
        public void DragTo(Vector2 to, bool release = true)
        {
            var input = Stage.Input;
            input.MoveMouse(new Vector2(200f, 200f));
            Stage.Host.Step();
            input.PressMouse();
            Stage.Host.Step();
            for (int i = 1; i <= 4; i++)
            {
                input.MoveMouse(Vector2.Lerp(new Vector2(200f, 200f), to, i / 4f));
                Stage.Host.Step();
            }
            if (!release) return;
            input.ReleaseMouse();
            Stage.Host.Step();
        }
    }

    /// <summary>
    /// On the slanted row the pull is 100 long, so the direction (-0.6, 0.8) is already the unit
    /// vector expected on the rim.
    /// </summary>
    [Theory]
    [InlineData(80f, 0f, 1f, 0f)]       // twice the radius across: held on the rim
    [InlineData(0f, 150f, 0f, 1f)]      // straight up past the rim
    [InlineData(32f, 0f, 0.4f, 0f)]     // inside: the drag takes hold past the 10 px threshold (at 16), 16 px more is 0.4
    [InlineData(-60f, 80f, -0.6f, 0.8f)] // past the rim on a slant: the same direction, on the rim
    public void The_value_is_the_knob_over_the_radius_and_never_longer_than_one(float dx, float dy, float x, float y)
    {
        var rig = new Rig(40f);
        var to = new Vector2(200f + dx, 200f + dy);
        rig.DragTo(to, release: false);
        Assert.True(rig.Stick.isDrag);
        Assert.Equal(x, rig.Stick.value.X, 3);
        Assert.Equal(y, rig.Stick.value.Y, 3);
        // The small margin allows for float rounding when the knob is held on the rim.
        Assert.True(rig.Stick.value.Length() <= 1.0001f);
    }

    [Fact]
    public void After_release_the_knob_returns_by_a_tenth_each_frame_and_the_end_is_told_once()
    {
        var rig = new Rig(40f);
        rig.DragTo(new Vector2(400f, 200f), release: false);
        rig.Stage.Input.ReleaseMouse();
        rig.Stage.Host.Step();
        Assert.False(rig.Stick.isDrag);
        Assert.Equal(1, rig.Ends);
        // Measured after the release step, so the result does not depend on whether that step
        // already moved the knob.
        float x0 = rig.Knob.AnchoredPosition.X;
        rig.Stage.Host.Step();
        Assert.Equal(x0 * 0.9f, rig.Knob.AnchoredPosition.X, 3);
        rig.Stage.Host.Step();
        Assert.Equal(x0 * 0.81f, rig.Knob.AnchoredPosition.X, 3);
        // The distance shrinks by 0.9 each frame. From at most 40, two hundred frames leave far
        // less than 0.001, and the end callback must not come again on the way.
        rig.Stage.Host.Run(200);
        Assert.Equal(1, rig.Ends);
        Assert.True(rig.Knob.AnchoredPosition.Length() < 0.001f);
    }

    [Fact]
    public void A_zero_radius_takes_half_the_width_and_a_stick_without_width_reports_zero()
    {
        var rig = new Rig(0f);
        // Half of the pad's width of 200, filled in by the time Rig has run its one step.
        Assert.Equal(100f, rig.Stick.radius);
        var flat = new Rig(0f);
        // The radius is put back to 0 after that step, with the knob off centre, so value has to
        // answer zero instead of dividing by the radius.
        flat.Stick.radius = 0f;
        flat.Knob.AnchoredPosition = new Vector2(5f, 0f);
        Assert.Equal(Vector2.Zero, flat.Stick.value);
    }
}
