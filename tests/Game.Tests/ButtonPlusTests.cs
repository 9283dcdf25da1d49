/*
 * Plays the button demo scene with simulated pointer and keys and checks clicks, long presses, key
 * presses, squash, tooltip, sounds and the pressed state. Input goes in through the ShowcaseScene,
 * frames pass by Wait, Run or Step, and the results are read from the counters on the scene's
 * DemoButtons or from the widgets themselves. Time matters throughout: many tests look once just
 * before a limit and once just after it.
 */
using System.Numerics;
using Fenmark.Quillset;

namespace Game.Tests;

[Collection("Engine")]
public sealed class ButtonPlusTests : IDisposable
{
    const string Sound = "Buttons/SoundButton", KeyButton = "Buttons/KeyButton", Long = "Buttons/LongButton", State = "Buttons/StateButton";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each starts with a freshly
    /// loaded scene and counters, and Dispose closes it afterwards.
    /// </summary>
    readonly ShowcaseScene scene = new("ButtonPlusDemo");

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Single throws unless exactly one DemoButtons is in the world, so a second loaded scene would
    /// show up here.
    /// </summary>
    static DemoButtons Demo => World.FindAll<DemoButtons>().Single();

    [Fact]
    public void The_scene_loads_cleanly_and_a_tap_clicks_the_button_once()
    {
        Assert.Empty(scene.Problems);
        scene.Tap(Sound);
        Assert.Equal(1, Demo.clicks);
        Assert.Equal("Clicks: 1", ShowcaseScene.Widget<CanvasText>("Status").Text);
    }

    /// <summary>
    /// The holds lie on both sides of the press duration: 0.8 s is too short and 1.2 s is enough.
    /// The 3 s case proves that the once mode does not fire again while the button stays down.
    /// </summary>
    [Theory]
    [InlineData(ButtonPlusLong.LongClickActive.DownTimeOutOnce, 1.2f, false, 1)]
    [InlineData(ButtonPlusLong.LongClickActive.DownTimeOutOnce, 3f, false, 1)]
    [InlineData(ButtonPlusLong.LongClickActive.DownTimeOutOnce, 0.8f, false, 0)]
    [InlineData(ButtonPlusLong.LongClickActive.PointerUp, 1.2f, false, 1)]
    [InlineData(ButtonPlusLong.LongClickActive.PointerUp, 0.8f, false, 0)]
    [InlineData(ButtonPlusLong.LongClickActive.PointerUp, 1.2f, true, 0)]
    [InlineData(ButtonPlusLong.LongClickActive.DownTimeOutOnce, 1.2f, true, 0)]
    public void A_long_press_fires_by_its_mode_and_leaving_the_button_cancels_it(
        ButtonPlusLong.LongClickActive mode, float hold, bool leaveFirst, int expected)
    {
        var button = ShowcaseScene.Widget<ButtonPlusLong>(Long);
        button.activeType = mode;
        scene.MoveTo(ShowcaseScene.Centre(Long));
        scene.Press();
        // Leaves before the hold begins, so the full 1.2 s pass with the pointer down but off the
        // button, and neither mode may fire.
        if (leaveFirst) scene.MoveTo(new Vector2(5f, 5f));
        scene.Wait(hold);
        scene.Release();
        scene.Wait(0.2f);
        Assert.Equal(expected, Demo.longPresses);
        // Whatever the outcome, no press may stay pending after the release.
        Assert.False(button.hasDownEnum);
    }

    [Fact]
    public void A_long_press_in_the_once_mode_fires_when_the_duration_is_reached_not_at_release()
    {
        scene.MoveTo(ShowcaseScene.Centre(Long));
        scene.Press();
        // The two waits add up to 1.1 s. The press has to fire between 0.9 s and 1.1 s, with the
        // pointer still down.
        scene.Wait(0.9f);
        Assert.Equal(0, Demo.longPresses);
        scene.Wait(0.2f);
        Assert.Equal(1, Demo.longPresses);
    }

    [Fact]
    public void A_repeating_long_press_fires_every_frame_from_the_duration_until_release()
    {
        ShowcaseScene.Widget<ButtonPlusLong>(Long).activeType = ButtonPlusLong.LongClickActive.DownTimeOutRepert;
        scene.MoveTo(ShowcaseScene.Centre(Long));
        scene.Press();
        scene.Wait(1.5f);
        int during = Demo.longPresses;
        // About half a second of frames past the duration.
        Assert.InRange(during, 25, 35);
        scene.Release();
        int atRelease = Demo.longPresses;
        // The frame that handles the release may still fire once; after it the count has to stand
        // still.
        Assert.InRange(atRelease - during, 0, 1);
        scene.Wait(0.5f);
        Assert.Equal(atRelease, Demo.longPresses);
    }

    [Fact]
    public void A_key_press_shows_the_button_pressed_and_clicks_once_on_release()
    {
        var button = ShowcaseScene.Widget<ButtonPlusKey>(KeyButton);
        scene.Host.SimulatedInput.Press(Key.Space);
        // Keys are read during a frame, so one step is needed before the press shows on the
        // button.
        scene.Host.Step();
        Assert.True(button.isKeyDown);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        // Holding the key must not click, neither on the press nor by repeating; the click belongs
        // to the release.
        scene.Wait(0.5f);
        Assert.Equal(0, Demo.keyClicks);
        scene.Host.SimulatedInput.Release(Key.Space);
        scene.Host.Step();
        Assert.Equal(1, Demo.keyClicks);
        scene.Wait(0.5f);
        Assert.Equal(1, Demo.keyClicks);
        Assert.False(button.isKeyDown);
    }

    [Fact]
    public void Keys_are_refused_by_the_gate_and_by_a_button_that_is_not_interactable()
    {
        var button = ShowcaseScene.Widget<ButtonPlusKey>(KeyButton);
        // The gate is a static shared by the key buttons, so it is set back to null before the
        // second half, which needs a press to be accepted.
        ButtonPlusKey.isAllowPress = () => false;
        scene.Host.SimulatedInput.Tap(Key.Space);
        scene.Wait(0.1f);
        Assert.Equal(0, Demo.keyClicks);

        ButtonPlusKey.isAllowPress = null;
        scene.Host.SimulatedInput.Press(Key.Space);
        scene.Host.Step();
        // The press was taken while the button could be used, and the release comes while it
        // cannot. Turning it on again afterwards is the moment at which a remembered press would
        // click.
        button.Interactable = false;
        scene.Host.SimulatedInput.Release(Key.Space);
        scene.Wait(0.1f);
        button.Interactable = true;
        scene.Wait(0.1f);
        // The key let go while the button could not take it leaves no click behind.
        Assert.Equal(0, Demo.keyClicks);
        Assert.False(button.isKeyDown);
    }

    [Fact]
    public void A_key_press_holds_the_long_button_too()
    {
        var button = ShowcaseScene.Widget<ButtonPlusLong>(Long);
        // The button is given a key here, and the key's hold has to run the same duration as the
        // pointer's.
        button.key = Key.L;
        scene.Host.SimulatedInput.Press(Key.L);
        scene.Wait(1.2f);
        scene.Host.SimulatedInput.Release(Key.L);
        scene.Wait(0.1f);
        Assert.Equal(1, Demo.longPresses);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_the_pointer_entirely()
    {
        var button = ShowcaseScene.Widget<ButtonPlus>(Sound);
        int relayed = 0;
        button.PointerEventHandler.onPointerDown.AddListener(_ => relayed++);
        button.PointerEventHandler.onPointerEnter.AddListener(_ => relayed++);
        button.Interactable = false;
        scene.Tap(Sound);
        // Longer than the tooltip's rest, so a tooltip that started in spite of the refusal would
        // be up by now.
        scene.Wait(1f);
        Assert.Equal(0, relayed);
        Assert.Equal(0, Demo.clicks);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Null(PointerCursor.Image);
        // The canvas may have no tooltip view at all, which counts as not shown.
        Assert.False(TooltipView.Find(button.Get<CanvasRect>()!.Canvas!.RootCanvas)?.IsShown ?? false);
    }

    [Fact]
    public void Pressing_squashes_the_button_and_a_second_press_mid_tween_still_ends_at_rest()
    {
        var button = ShowcaseScene.Widget<ButtonPlus>(Sound);
        scene.MoveTo(ShowcaseScene.Centre(Sound));
        scene.Press();
        scene.Wait(0.3f);
        Assert.Equal(0.85f, button.Transform.LocalScale.X, 3);
        scene.Release();
        // Three frames catch the button on its way back to full size. If the second press took
        // that in-between scale as its rest, the button would end smaller than One.
        scene.Host.Run(3);
        scene.Press();
        scene.Host.Run(3);
        scene.Release();
        scene.Wait(0.4f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void The_tooltip_shows_after_its_rest_beside_the_pointer_and_hides_when_the_pointer_leaves_with_the_cursor()
    {
        var button = ShowcaseScene.Widget<ButtonPlus>(Sound);
        var at = ShowcaseScene.Centre(Sound);
        scene.MoveTo(at);
        Assert.Same(button.CursorHandler.cursor, PointerCursor.Image);
        var view = TooltipView.Find(button.Get<CanvasRect>()!.Canvas!.RootCanvas)!;
        // The rest lies between 0.6 s and 0.9 s: nothing shows at the first look, and the tooltip
        // is up at the second.
        scene.Wait(0.6f);
        Assert.False(view.IsShown);
        scene.Wait(0.3f);
        Assert.True(view.IsShown);
        Assert.Equal("Plays a sound and squashes", view.Text);
        var box = view.Box.ScreenRect;
        // Below the pointer, kept inside the screen (it would stick out on the right at the pointer).
        Assert.True(box.YMax < at.Y);
        Assert.InRange(box.X, 0f, at.X + 14f);
        Assert.True(box.XMax <= Screen.Width + 0.01f);
        // Looks in the frame's draw commands, so the text has to be really drawn and not merely
        // set on the view.
        Assert.Contains(DrawList.Frame.Commands.ToArray(), c => c.Kind == DrawCommandKind.Glyphs && c.Text == view.Text);
        scene.MoveTo(new Vector2(5f, 5f));
        // No wait after the move: the tooltip and the cursor have to go as soon as the pointer
        // leaves.
        Assert.False(view.IsShown);
        Assert.Null(PointerCursor.Image);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Sounds_play_for_the_left_button_only_unless_asked_for_others(int mouseButton, bool sounds)
    {
        var button = ShowcaseScene.Widget<ButtonPlus>(Sound);
        button.ClickSoundHandler.IsSoundKeep = false;
        scene.MoveTo(ShowcaseScene.Centre(Sound));
        scene.Press(mouseButton);
        var source = button.Get<AudioSource>();
        // A button without an AudioSource counts as silent, so the right-button case passes
        // whether or not a source was made.
        Assert.Equal(sounds, source != null && source.IsPlaying);
        scene.Release(mouseButton);
    }

    [Fact]
    public void The_state_button_shows_its_star_only_while_pressed()
    {
        var star = ShowcaseScene.Widget<CanvasRect>(State + "/Star").SceneObject;
        scene.MoveTo(ShowcaseScene.Centre(State));
        Assert.False(star.ActiveSelf);
        scene.Press();
        Assert.True(star.ActiveSelf);
        scene.Release();
        Assert.False(star.ActiveSelf);
        var button = ShowcaseScene.Widget<ButtonPlusState>(State);
        // The state is read straight after the change, without a frame between, so the setter
        // itself has to bring it to None.
        button.interactable = false;
        Assert.Equal(UIButtonStateHandle.State.None, button.stateHandle!.state);
    }
}
