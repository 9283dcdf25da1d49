/*
 * Drives buttons through engine frames and checks what each state causes. The first class builds a
 * rig with one button and a separate target object, changes the button's state by property or
 * simulated mouse, and reads the reaction from the target. The second class ties a button to the
 * space key and follows its pressed flag, tint and clicks, along with a static gate that can block
 * the key. Both use a fade duration of 0, so a colour can be checked without waiting for a
 * transition.
 */
using System.Numerics;
using VOX.Tests.core;
using Handle = VOX.UIButtonStateHandle.Handle;
using State = VOX.UIButtonStateHandle.State;

namespace VOX.Tests.ui;

using ColorBlock = Platform.Events.ColorBlock;

[Collection("Engine")]
public class UIButtonStateTests
{
    static readonly Vector2 Centre = new(100, 100);
    /// <summary>
    /// The five colours all differ, so the name returned by Seen identifies a single state.
    /// </summary>
    static readonly Color Normal = new(1, 1, 1), Hot = new(1, 1, 0), Down = new(1, 0, 0), Chosen = new(0, 1, 0), Off = new(0.2f, 0.2f, 0.2f);

    static readonly ColorBlock Colours = new()
    {
        NormalColor = Normal,
        HighlightedColor = Hot,
        PressedColor = Down,
        SelectedColor = Chosen,
        DisabledColor = Off,
        ColorMultiplier = 1f,
        FadeDuration = 0f,
    };

    /// <summary>
    /// Holds one button with a single reaction, aimed at a target that lies away from the button so
    /// that pointing at one does not touch the other.
    /// </summary>
    sealed class Rig
    {
        public readonly PointerStage Stage = new();
        public readonly UIButtonState Button;
        public readonly SceneObject Target;

        public Rig(Handle handle, State state = State.Disabled, bool removeRepeat = true, string token = "")
        {
            var o = Stage.Widget("按钮", Centre, new Vector2(80, 40));
            Button = o.Add<UIButtonState>();
            Button.Colors = Colours;
            Target = Stage.Widget("目标", new Vector2(300, 300), new Vector2(20, 20));
            Button.stateChange = [new UIButtonStateHandle.StateChange { handle = handle, state = state, removeRepeat = removeRepeat, objs = [Target], token = token }];
            // Colours and the reaction are set before this first frame, so the components enter it
            // fully configured.
            Stage.Host.Step();
        }

        /// <summary>
        /// Reads the one aspect of the target that the configured handle affects: active state,
        /// greyness or colour. A wrong effect on another aspect would go unnoticed here.
        /// </summary>
        public string Seen() => Button.stateChange![0]!.handle switch
        {
            Handle.Show or Handle.Hide => Target.ActiveSelf ? "shown" : "hidden",
            Handle.GreyUse or Handle.GreyDisable => Target.Get<ExtendedImage>()!.Grey ? "grey" : "plain",
            _ => Name(Target.Get<CanvasGraphic>()!.Color),
        };

        static string Name(Color c) => c == Normal ? "normal" : c == Off ? "off" : c == Down ? "down" : c == Hot ? "hot" : c == Chosen ? "chosen" : "other";
    }

    /// <summary>
    /// The rig's reaction is tied to the Disabled state by default, so turning the button off
    /// enters that state and turning it on leaves it. Show and Hide mirror each other, as do
    /// GreyUse and GreyDisable, while SameColor takes the button's colour for the current state.
    /// </summary>
    [Theory]
    [InlineData(Handle.Show, "shown", "hidden")]
    [InlineData(Handle.Hide, "hidden", "shown")]
    [InlineData(Handle.GreyUse, "grey", "plain")]
    [InlineData(Handle.GreyDisable, "plain", "grey")]
    [InlineData(Handle.SameColor, "off", "normal")]
    public void Each_handle_reacts_to_the_disabled_state_and_to_leaving_it(Handle handle, string disabled, string enabled)
    {
        var rig = new Rig(handle);
        rig.Button.Interactable = false;
        Assert.Equal(disabled, rig.Seen());
        Assert.Equal(State.Disabled, rig.Button.stateHandle.state);
        rig.Button.Interactable = true;
        Assert.Equal(enabled, rig.Seen());
    }

    [Fact]
    public void SameColor_follows_every_state_with_the_buttons_colours()
    {
        var rig = new Rig(Handle.SameColor, removeRepeat: false);
        var input = rig.Stage.Input;
        input.MoveMouse(Centre);
        rig.Stage.Host.Step();
        Assert.Equal("hot", rig.Seen());
        input.PressMouse();
        rig.Stage.Host.Step();
        Assert.Equal("down", rig.Seen());
        // Release and departure fall into the same frame. The button was selected by the press, so
        // it ends in the selected colour and not the normal one.
        input.ReleaseMouse();
        input.MoveMouse(new Vector2(500, 500));
        rig.Stage.Host.Step();
        Assert.Equal("chosen", rig.Seen());
        // The lower-case setter finishes by passing None, whose colour is the normal one. The
        // target therefore does not keep the disabled colour, although the button is off.
        rig.Button.interactable = false;
        Assert.Equal("normal", rig.Seen());
        Assert.Equal(State.None, rig.Button.stateHandle.state);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void A_state_delivered_again_runs_its_reaction_again_only_without_removeRepeat(bool removeRepeat, int runs)
    {
        using var capture = new LogCapture();
        var log = new RecordingLogger();
        Util.logger = log;
        var rig = new Rig(Handle.SameToken, removeRepeat: removeRepeat, token: "测试日志,灰");
        var gone = rig.Stage.Widget("已删除", Centre, Vector2.One);
        // The live target is listed twice, next to a null and an object about to be destroyed. The
        // last two must be skipped without an error, which leaves two log entries for each run.
        rig.Button.stateChange![0]!.objs = [rig.Target, null, gone, rig.Target];
        SceneObject.DestroyImmediate(gone);

        rig.Button.Interactable = false;
        // Moving the pointer over the disabled button delivers Disabled a second time. With
        // removeRepeat that delivery is dropped, giving 1 × 2 entries; without it there are 2 × 2.
        rig.Stage.Input.MoveMouse(Centre);
        rig.Stage.Host.Step();

        Assert.Equal(runs * 2, log.Entries.Count(e => e.Format == "测试日志,灰"));
    }

    [Fact]
    public void DifferentToken_runs_for_every_other_state_and_a_bad_command_reaches_the_caller()
    {
        using var capture = new LogCapture();
        var log = new RecordingLogger();
        Util.logger = log;
        var rig = new Rig(Handle.DifferentToken, token: "测试日志,亮");
        // Disabled is the configured state, so entering it logs nothing. Only leaving it runs the
        // token.
        rig.Button.Interactable = false;
        Assert.DoesNotContain(log.Entries, e => e.Format == "测试日志,亮");
        rig.Button.Interactable = true;
        Assert.Single(log.Entries, e => e.Format == "测试日志,亮");

        rig.Button.stateChange![0]!.token = "没有这个命令,1";
        // Disabling does not run the unknown command, because the reaction skips its own state.
        // Enabling runs it, and the exception passes out through the property setter.
        rig.Button.Interactable = false;
        Assert.ThrowsAny<Exception>(() => rig.Button.Interactable = true);
    }

    [Fact]
    public void Setting_interactable_passes_None_after_the_engines_transition()
    {
        var rig = new Rig(Handle.Show, State.Normal);
        var states = new List<int>();
        rig.Button.stateHandle.onStateChange = (go, s) => states.Add(s);
        rig.Button.interactable = false;
        rig.Button.interactable = true;
        // Normal did arrive and would have shown the target, but the None that follows it counts
        // as another state and hides it again.
        Assert.Equal("hidden", rig.Seen());
        Assert.Equal(new[] { (int)State.Disabled, (int)State.None, (int)State.Normal, (int)State.None }, states);

        // With the pointer off the button, the upper-case setter ends on Normal with no None after
        // it, so the target stays shown.
        rig.Stage.Input.MoveMouse(new Vector2(600, 600));
        rig.Stage.Host.Step();
        rig.Button.Interactable = false;
        rig.Button.Interactable = true;
        Assert.Equal("shown", rig.Seen());
    }

    /// <summary>
    /// None has no colour of its own in the block, so GetColor falls back to the normal one.
    /// </summary>
    [Fact]
    public void GetColor_takes_the_normal_colour_for_None()
    {
        Assert.Equal(Normal, UIButtonStateHandle.GetColor(State.None, Colours));
        Assert.Equal(Off, UIButtonStateHandle.GetColor(State.Disabled, Colours));
        Assert.Equal(Chosen, UIButtonStateHandle.GetColor(State.Selected, Colours));
    }
}

[Collection("Engine")]
public class UIButtonKeyTests
{
    static readonly ColorBlock Colours = ColorBlock.Default with { FadeDuration = 0f, PressedColor = new Color(1, 0, 0) };

    /// <summary>
    /// Each click is stored as the number of the frame it happened in, so a test can check when it
    /// came as well as how often.
    /// </summary>
    static (PointerStage stage, UIButtonKey key, List<int> clicks) Make()
    {
        var stage = new PointerStage();
        var o = stage.Widget("空格", new Vector2(50, 50), new Vector2(40, 40));
        var key = o.Add<UIButtonKey>();
        key.key = Key.Space;
        key.Colors = Colours;
        var clicks = new List<int>();
        key.OnClick.AddListener(() => clicks.Add(EngineTime.FrameCount));
        stage.Host.Step();
        return (stage, key, clicks);
    }

    static Color Tint(UIButtonKey key) => key.Get<CanvasGraphic>()!.Tint;

    [Fact]
    public void The_key_presses_the_button_and_its_release_clicks_it()
    {
        var (stage, key, clicks) = Make();
        stage.Input.Press(Key.Space);
        stage.Host.Step();
        Assert.True(key.isKeyDown);
        Assert.Equal(Colours.PressedColor, Tint(key));
        // Holding the key for three more frames must not click. The click comes in the frame that
        // sees the release, hence the comparison with the current frame count.
        stage.Host.Run(3);
        Assert.Empty(clicks);
        stage.Input.Release(Key.Space);
        stage.Host.Step();
        Assert.Equal(new[] { EngineTime.FrameCount }, clicks);
        Assert.Equal(Colours.NormalColor, Tint(key));
        Assert.False(key.isKeyDown);
    }

    [Fact]
    public void A_closed_gate_ignores_the_key_and_closing_it_while_held_drops_the_click()
    {
        var (stage, key, clicks) = Make();
        // The gate reads this local on each call, so changing the variable opens or closes it
        // without assigning the delegate again.
        bool open = false;
        UIButtonKey.isAllowPress = () => open;
        stage.Input.Press(Key.Space);
        stage.Host.Step();
        Assert.False(key.isKeyDown);
        stage.Input.Release(Key.Space);
        stage.Host.Step();

        open = true;
        stage.Input.Press(Key.Space);
        stage.Host.Step();
        Assert.True(key.isKeyDown);
        // The gate closes between press and release. The release then clears isKeyDown but gives
        // no click, and the tint stays at the pressed colour.
        open = false;
        stage.Input.Release(Key.Space);
        stage.Host.Step();
        Assert.Empty(clicks);
        Assert.Equal(Colours.PressedColor, Tint(key));
        Assert.False(key.isKeyDown);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_its_key_and_a_new_host_opens_the_gate()
    {
        var (stage, key, clicks) = Make();
        key.Interactable = false;
        stage.Input.Tap(Key.Space);
        stage.Host.Run(2);
        Assert.False(key.isKeyDown);
        Assert.Empty(clicks);

        UIButtonKey.isAllowPress = () => false;
        // The gate is static and would outlive the test, but creating a host sets it back to null.
        // With a null gate keys are accepted, as the first key test shows.
        _ = new EngineHost();
        Assert.Null(UIButtonKey.isAllowPress);
    }
}
