/*
 * Checks the mouse and touch back ends, which turn raw device state into the static Inputs, and
 * the one-frame edges of InputSimulation. The order within a frame matters: queue changes on
 * SimulatedInput, call host.Step to make them current, then call OnUpdate so the back end reads
 * them. Inputs is shared by both back ends, so each assertion reads what the latest OnUpdate left
 * there.
 */
using System.Numerics;

namespace VOX.Tests.ui.input;

[Collection("Engine")]
public class InputBackEndTests
{
    static EngineHost NewHost()
    {
        FrameworkStartup.EnsureRegistered();
        return new EngineHost();
    }

    /// <summary>
    /// The range is inclusive: 50 units between press and release is still a click, 51 is not.
    /// </summary>
    [Theory]
    [InlineData(50f, true)]
    [InlineData(51f, false)]
    [InlineData(0f, true)]
    public void A_mouse_press_and_release_within_the_click_range_is_a_click(float apart, bool click)
    {
        var host = NewHost();
        var mouse = new InputMouse();
        var input = host.SimulatedInput;
        input.MoveMouse(new Vector2(100f, 100f));
        input.PressMouse();
        host.Step();
        mouse.OnUpdate();
        input.MoveMouse(new Vector2(100f + apart, 100f));
        input.ReleaseMouse();
        host.Step();
        mouse.OnUpdate();
        Assert.Equal(click, Inputs.IsClick(0));
        // A click lasts for one update. The next frame has no release, so the flag must be
        // cleared.
        host.Step();
        mouse.OnUpdate();
        Assert.False(Inputs.IsClick(0));
    }

    [Fact]
    public void A_release_without_a_press_is_no_click_for_mouse_and_touch()
    {
        var host = NewHost();
        var mouse = new InputMouse();
        var input = host.SimulatedInput;
        // The press happened before the back end was made: it never saw it.
        input.PressMouse();
        host.Step();
        mouse = new InputMouse();
        input.ReleaseMouse();
        host.Step();
        mouse.OnUpdate();
        Assert.False(Inputs.IsClick(0));

        input.AddTouch(7, new Vector2(50f, 50f));
        host.Step();
        // Built while finger 7 is already down, so it has no starting point for that finger, and
        // the release can't be measured as a click.
        var touch = new InputTouch();
        input.EndTouch(7);
        host.Step();
        touch.OnUpdate();
        Assert.False(Inputs.IsClick(0));
    }

    /// <summary>
    /// Finger 2 travels 30 or 80 units against the click range of 50, while finger 1 travels 200.
    /// Measuring from a shared start would mix the two up.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(80f, false)]
    public void Each_finger_is_measured_from_where_it_went_down(float secondMoves, bool secondClicks)
    {
        var host = NewHost();
        var touch = new InputTouch();
        var input = host.SimulatedInput;
        input.AddTouch(1, new Vector2(100f, 100f));
        input.AddTouch(2, new Vector2(400f, 400f));
        host.Step();
        touch.OnUpdate();
        // The first finger wanders far off; the second's click depends only on its own travel.
        input.MoveTouch(1, new Vector2(300f, 100f));
        input.MoveTouch(2, new Vector2(400f + secondMoves, 400f));
        host.Step();
        touch.OnUpdate();
        input.EndTouch(2);
        host.Step();
        touch.OnUpdate();
        // IsClick takes a slot counted from 0, not the touch id: the finger with id 2 is slot 1.
        // Finger 1 is still down, so slot 0 has no click and the position follows that finger.
        Assert.Equal(secondClicks, Inputs.IsClick(1));
        Assert.False(Inputs.IsClick(0));
        Assert.Equal(new Vector3(300f, 100f, 0f), Inputs.pos);
    }

    [Fact]
    public void With_no_touches_the_offset_is_zero_and_the_position_stays()
    {
        var host = NewHost();
        var touch = new InputTouch();
        var input = host.SimulatedInput;
        input.AddTouch(1, new Vector2(10f, 10f));
        host.Step();
        touch.OnUpdate();
        input.MoveTouch(1, new Vector2(40f, 10f));
        host.Step();
        touch.OnUpdate();
        // The offset is the movement since the previous update: 40 - 10 = 30.
        Assert.Equal(new Vector2(30f, 0f), Inputs.offset);
        input.EndTouch(1);
        host.Step();
        touch.OnUpdate();
        Assert.True(Inputs.IsClick(0));
        host.Step();
        touch.OnUpdate();
        // The frame after the release has no touches left. The offset must drop to zero, or the
        // last movement would repeat, while the position keeps the last point touched.
        Assert.Equal(Vector2.Zero, Inputs.offset);
        Assert.Equal(new Vector3(40f, 10f, 0f), Inputs.pos);
        Assert.False(Inputs.IsClick(0));
    }

    [Fact]
    public void A_simulated_edge_counts_once_and_only_in_its_frame()
    {
        var host = NewHost();
        host.Step();
        // Edges are tied to the frame in lastFrameId. The first GetKeyDown uses the edge up, so a
        // second call in the same frame gives false. After the next Step the frame count no longer
        // matches, and the button edge reads false although it was set.
        var sim = new InputSimulation { lastFrameId = EngineTime.FrameCount };
        sim._keyDown[(int)Key.A] = true;
        sim._mouseButtonUp[2] = true;
        Assert.True(sim.GetKeyDown(Key.A));
        Assert.False(sim.GetKeyDown(Key.A));
        host.Step();
        Assert.False(sim.GetMouseButtonUp(2));
        Assert.False(sim.GetMouseButtonUp(2));
        // Held keys follow a different rule: reading does not use them up, and they still count
        // although lastFrameId is a frame old.
        sim._key[(int)Key.B] = true;
        Assert.True(sim.GetKey(Key.B));
        Assert.True(sim.GetKey(Key.B));
        Assert.False(sim.GetMouseButtonDown(5));
    }
}
