/*
 * Checks the simulated input on its own, without an engine. Calls such as Press, MoveMouse or
 * AddTouch only queue a change, and BeginFrame makes it readable, so each test queues, begins a
 * frame and then reads. One-frame facts such as down, up, wheel movement and typed text are gone
 * after the next BeginFrame, while held keys, positions and acceleration stay.
 */
using System.Numerics;

namespace Platform.Tests.input;

using Platform.Input;

public class SimulatedInputTests
{
    readonly SimulatedInput input = new();

    /// <summary>
    /// Writes the state as three places: D for went down this frame, H for held, U for went up this
    /// frame, with a dash where it is not so. The first frame of a press reads "DH-".
    /// </summary>
    string KeyState(Key k) =>
        (input.GetKeyDown(k) ? "D" : "-") + (input.GetKey(k) ? "H" : "-") + (input.GetKeyUp(k) ? "U" : "-");

    string ButtonState(int b) =>
        (input.GetMouseButtonDown(b) ? "D" : "-") + (input.GetMouseButton(b) ? "H" : "-") + (input.GetMouseButtonUp(b) ? "U" : "-");

    [Fact]
    public void A_key_is_down_for_one_frame_held_until_released_and_up_for_one_frame()
    {
        var seen = new List<string>();
        input.Press(Key.BackQuote);
        seen.Add(KeyState(Key.BackQuote)); // not before the frame starts
        input.BeginFrame();
        seen.Add(KeyState(Key.BackQuote));
        // A repeated press would read "DH-" again in the next frame; the expected "-H-" shows that
        // it is ignored.
        input.Press(Key.BackQuote); // already down: no second press
        input.BeginFrame();
        seen.Add(KeyState(Key.BackQuote));
        input.Release(Key.BackQuote);
        input.BeginFrame();
        seen.Add(KeyState(Key.BackQuote));
        input.BeginFrame();
        seen.Add(KeyState(Key.BackQuote));
        Assert.Equal(new[] { "---", "DH-", "-H-", "--U", "---" }, seen);
    }

    [Fact]
    public void A_tap_between_two_frames_is_down_and_up_in_the_same_frame()
    {
        input.Tap(Key.Enter);
        input.BeginFrame();
        // Both edges fall in one frame and the key is not held at its end, so AnyKeyDown is true
        // while AnyKey is false.
        Assert.Equal("D-U", KeyState(Key.Enter));
        Assert.True(input.AnyKeyDown);
        Assert.False(input.AnyKey);
        input.BeginFrame();
        Assert.Equal("---", KeyState(Key.Enter));
    }

    [Fact]
    public void Mouse_buttons_follow_the_same_frames_and_count_as_any_key()
    {
        input.PressMouse(1);
        input.BeginFrame();
        Assert.Equal("DH-", ButtonState(1));
        Assert.Equal("---", ButtonState(0));
        Assert.True(input.AnyKey && input.AnyKeyDown);
        input.BeginFrame();
        Assert.Equal("-H-", ButtonState(1));
        Assert.False(input.AnyKeyDown);
        input.ReleaseMouse(1);
        input.BeginFrame();
        Assert.Equal("--U", ButtonState(1));
        Assert.False(input.AnyKey);
        // A button number that is not pressed, even a negative one, reads as not held and does not
        // throw.
        Assert.False(input.GetMouseButton(3));
        Assert.False(input.GetMouseButton(-1));
    }

    [Fact]
    public void Held_keys_combine_in_a_chord()
    {
        // The modifiers go down a frame before the last key. In the chord's frame they are held
        // but no longer newly down, so a chord check needs GetKey for them and GetKeyDown only for
        // the last key.
        input.Press(Key.LeftControl);
        input.Press(Key.LeftAlt);
        input.BeginFrame();
        input.Press(Key.BackQuote);
        input.BeginFrame();
        Assert.True(input.GetKey(Key.LeftControl) && input.GetKey(Key.LeftAlt) && input.GetKeyDown(Key.BackQuote));
        Assert.False(input.GetKeyDown(Key.LeftControl));
    }

    /// <summary>
    /// Opposite directions cancel, even across the two key sets, as with S and Up. A diagonal gives
    /// 1 on both axes and is not scaled to unit length.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0f, 0f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.Right }, 1f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.S, Key.Up }, 0f, 0f)]
    public void Horizontal_and_vertical_axes_come_from_arrows_and_wasd(Key[] held, float horizontal, float vertical)
    {
        foreach (var k in held) input.Press(k);
        input.BeginFrame();
        Assert.Equal(horizontal, input.GetAxis(InputAxis.Horizontal));
        Assert.Equal(vertical, input.GetAxis(InputAxis.Vertical));
        // An unknown axis name reads as zero and does not throw.
        Assert.Equal(0f, input.GetAxis("No Such Axis"));
    }

    [Fact]
    public void Mouse_axes_are_the_movement_since_the_last_frame_and_the_wheel_resets()
    {
        // The first frame sets the base for the movement. The second gives (110 - 100, 195 - 200)
        // = (10, -5), and the two scrolls add up to 3.
        input.MoveMouse(new Vector2(100, 200));
        input.BeginFrame();
        input.MoveMouse(new Vector2(110, 195));
        input.Scroll(1f);
        input.Scroll(2f);
        input.BeginFrame();
        Assert.Equal(new Vector2(110, 195), input.MousePosition);
        Assert.Equal(10f, input.GetAxis(InputAxis.MouseX));
        Assert.Equal(-5f, input.GetAxis(InputAxis.MouseY));
        Assert.Equal(3f, input.GetAxis(InputAxis.MouseScrollWheel));
        // With nothing queued the movement and the wheel fall to zero, but the pointer keeps its
        // position.
        input.BeginFrame();
        Assert.Equal(0f, input.GetAxis(InputAxis.MouseX));
        Assert.Equal(0f, input.GetAxis(InputAxis.MouseScrollWheel));
        Assert.Equal(new Vector2(110, 195), input.MousePosition);
    }

    [Fact]
    public void A_touch_begins_moves_rests_ends_and_is_gone()
    {
        var seen = new List<string>();
        // Begins a frame and writes its touches as finger:phase@x,y and then d with the movement.
        // Finger 0 going from (10, 10) to (13, 6) reads "0:Moved@13,6d3,-4".
        void Frame()
        {
            input.BeginFrame();
            var parts = new List<string>();
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                parts.Add(t.FingerId + ":" + t.Phase + "@" + t.Position.X + "," + t.Position.Y + "d" + t.DeltaPosition.X + "," + t.DeltaPosition.Y);
            }
            seen.Add(string.Join(" ", parts));
        }

        input.AddTouch(0, new Vector2(10, 10));
        Frame();
        input.AddTouch(1, new Vector2(50, 50));
        Frame();
        input.MoveTouch(0, new Vector2(13, 6));
        Frame();
        // Ended and cancelled touches stay listed for one more frame, with no movement, and are
        // gone in the frame after, which gives the final empty string.
        input.EndTouch(0);
        input.CancelTouch(1);
        Frame();
        Frame();
        Assert.Equal(new[]
        {
            "0:Began@10,10d0,0",
            "0:Stationary@10,10d0,0 1:Began@50,50d0,0",
            "0:Moved@13,6d3,-4 1:Stationary@50,50d0,0",
            "0:Ended@13,6d0,0 1:Canceled@50,50d0,0",
            "",
        }, seen);
    }

    [Fact]
    public void A_finger_down_and_up_before_one_frame_still_begins_then_ends()
    {
        input.AddTouch(3, new Vector2(1, 2));
        // The touch ends before any frame has shown it. Its end is held back a frame so that a
        // reader still sees Began first, and for two frames two touches carry finger 3: Began and
        // Began, then Ended and Stationary. The third frame has only the second touch.
        input.EndTouch(3);
        // Adding finger 3 again is allowed only because its first touch has been ended; otherwise
        // AddTouch throws.
        input.AddTouch(3, new Vector2(5, 5)); // the same finger again, a new touch
        input.BeginFrame();
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Began, input.GetTouch(1).Phase);
        input.BeginFrame();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(1).Phase);
        input.BeginFrame();
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(new Vector2(5, 5), input.GetTouch(0).Position);
    }

    [Fact]
    public void Touch_misuse_throws()
    {
        input.AddTouch(0, Vector2.Zero);
        // The check already sees a touch that is queued but not yet shown by a frame.
        Assert.Throws<InvalidOperationException>(() => input.AddTouch(0, Vector2.One));
        Assert.Throws<InvalidOperationException>(() => input.MoveTouch(7, Vector2.One));
        input.BeginFrame();
        // GetTouch takes an index, not a finger id, so with one touch only 0 is valid.
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(-1));
    }

    [Fact]
    public void Typed_text_and_acceleration_show_from_the_next_frame()
    {
        // Text from several Type calls joins in order and lasts one frame; the acceleration stays
        // as set.
        input.Type("ab");
        input.Type("中");
        input.SetAcceleration(new Vector3(0, -1, 0));
        Assert.Equal("", input.InputString);
        input.BeginFrame();
        Assert.Equal("ab中", input.InputString);
        Assert.Equal(new Vector3(0, -1, 0), input.Acceleration);
        input.BeginFrame();
        Assert.Equal("", input.InputString);
        Assert.Equal(new Vector3(0, -1, 0), input.Acceleration);
    }

    [Fact]
    public void Release_all_lets_go_of_everything()
    {
        input.Press(Key.A);
        input.PressMouse(0);
        input.AddTouch(0, Vector2.Zero);
        input.BeginFrame();
        // ReleaseAll is queued like the other calls and shows at the next frame. Keys and buttons
        // report a normal release, but touches come out as Canceled, not Ended.
        input.ReleaseAll();
        input.BeginFrame();
        Assert.Equal("--U", KeyState(Key.A));
        Assert.Equal("--U", ButtonState(0));
        Assert.Equal(TouchPhase.Canceled, input.GetTouch(0).Phase);
    }
}
