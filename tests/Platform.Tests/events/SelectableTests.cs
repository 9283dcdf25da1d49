/*
 * Tests the visual states of selectable widgets and the controls built on them: tint, sprite and
 * animator transitions, toggles with their group, and sliders. Pointer input or a property change
 * moves a widget to a new SelectionState, and the test then reads CurrentState or the image,
 * animator or value that should follow. The colour fade takes time and needs ui.Step to advance it
 * by frames of 1/60 s; assertions straight after a setter check that it acts without waiting for a
 * frame.
 */
namespace Platform.Tests.events;

using Platform.Animation;
using Platform.Canvas;
using Platform.Core;
using Platform.Events;
using Platform.Render;

[Collection("Engine")]
public sealed class SelectableTests : IDisposable
{
    readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Records each state after the base class has applied it, together with whether it was applied
    /// at once or could fade.
    /// </summary>
    sealed class StateLog : CanvasButton
    {
        public readonly List<(SelectionState State, bool Instant)> Seen = new();

        protected override void ApplyState(SelectionState state, bool instant)
        {
            base.ApplyState(state, instant);
            Seen.Add((state, instant));
        }
    }

    [Fact]
    public void The_visual_state_follows_hover_press_selection_and_interactable()
    {
        var button = ui.Widget<StateLog>("b", 0f, 0f, 100f, 100f);
        ui.Step();
        // The first state is applied instantly, so a new widget does not fade in; the later
        // changes in this test are not instant.
        Assert.Equal((SelectionState.Normal, true), button.Seen[0]);
        ui.MoveTo(50f, 50f);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        ui.Input.PressMouse();
        ui.Step();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        ui.Release();
        Assert.Equal(SelectionState.Selected, button.CurrentState);
        // Switching off also drops the selection, so switching back on gives Highlighted, from the
        // pointer still over the button, and not Selected.
        button.Interactable = false;
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Null(ui.Router.Selected);
        button.Interactable = true;
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        ui.MoveTo(400f, 400f);
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        Assert.All(button.Seen.Skip(1), s => Assert.False(s.Instant));
    }

    [Fact]
    public void A_colour_tint_fades_to_the_state_colour_over_the_fade_time_on_the_fixed_clock()
    {
        var button = ui.Widget<CanvasButton>("b", 0f, 0f, 100f, 100f);
        var image = button.Get<CanvasImage>()!;
        var colors = ColorBlock.Default;
        colors.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        colors.FadeDuration = 0.1f;
        button.Colors = colors;
        ui.Step();
        Assert.Equal(Color.White, image.Tint);
        ui.MoveTo(50f, 50f);
        ui.Input.PressMouse();
        ui.Step(3); // 3 frames of 1/60 s: half way
        Assert.Equal(0.75f, image.Tint.R, 2);
        // Seven frames in all are 0.117 s, past the fade time of 0.1 s, so the tint has arrived.
        ui.Step(4);
        Assert.Equal(0.5f, image.Tint.R, 5);
        // The graphic keeps its own colour; only the tint moved.
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void A_sprite_swap_shows_the_state_sprite_and_the_own_sprite_without_one()
    {
        var texture = new Texture(8, 8);
        var normal = Sprite.Create(texture, new System.Numerics.Vector2(0.5f, 0.5f));
        var pressed = Sprite.Create(texture, new Rect(0f, 0f, 4f, 4f), new System.Numerics.Vector2(0.5f, 0.5f));
        var button = ui.Widget<CanvasButton>("b", 0f, 0f, 100f, 100f);
        var image = button.Get<CanvasImage>()!;
        image.Sprite = normal;
        button.Transition = SelectableTransition.SpriteSwap;
        button.SpriteStates = new SpriteSwapSet { PressedSprite = pressed };
        ui.Step();
        ui.PressAt(50f, 50f);
        Assert.Same(pressed, image.ActiveSprite);
        // The release leaves the button selected, and the set has no sprite for that state, so the
        // image goes back to its own.
        ui.Release();
        Assert.Same(normal, image.ActiveSprite);
    }

    [Fact]
    public void Toggles_of_a_group_are_on_one_at_a_time_and_the_last_one_stays_on_unless_switching_off_is_allowed()
    {
        var group = ui.Place("group", 0f, 0f, 540f, 200f).Add<CanvasToggleGroup>();
        var toggles = new CanvasToggle[3];
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var t = ui.Widget<CanvasToggle>("t" + i, i * 150f, 0f, 100f, 100f, group.SceneObject);
            t.Group = group;
            // A for loop has one i for all passes, so the listener needs its own copy; with i
            // itself each would report 3.
            int index = i;
            t.OnValueChanged.AddListener(on => changes.Add(index + (on ? " on" : " off")));
            toggles[i] = t;
        }
        ui.Step();
        Assert.True(toggles[0].IsOn); // a group that must keep one on starts with its first
        changes.Clear();

        ui.ClickAt(160f, 50f);
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        // The old toggle goes off before the new one comes on, and each reports once.
        Assert.Equal(new[] { "0 off", "1 on" }, changes);

        // A click on the toggle that is on changes nothing while the group has to keep one.
        ui.ClickAt(160f, 50f);
        Assert.True(toggles[1].IsOn);

        group.AllowSwitchOff = true;
        ui.ClickAt(160f, 50f);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_toggle_shows_its_check_mark_only_while_on()
    {
        var toggle = ui.Widget<CanvasToggle>("t", 0f, 0f, 100f, 100f);
        var check = ui.Place("check", 10f, 10f, 80f, 80f, toggle.SceneObject).Add<CanvasImage>();
        toggle.Graphic = check;
        ui.Step();
        Assert.Equal(0f, check.Tint.A);
        ui.ClickAt(50f, 50f);
        Assert.True(toggle.IsOn);
        Assert.Equal(1f, check.Tint.A);
        // The silent setter still has to update the check mark.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(0f, check.Tint.A);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_from_the_pointer_and_whole_numbers_round()
    {
        var slider = ui.Widget<CanvasSlider>("slider", 20f, 100f, 500f, 40f);
        var fill = ui.Place("fill", 0f, 0f, 0f, 0f, slider.SceneObject).Get<CanvasRect>()!;
        fill.AnchorMin = new System.Numerics.Vector2(0f, 0f);
        slider.FillRect = fill;
        slider.MaxValue = 10f;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        ui.Step();
        // The slider runs from x 20 to 520, so 125 in is a quarter, or 2.5 of 10; the press alone
        // sets it.
        ui.PressAt(20f + 125f, 120f);
        Assert.Equal(2.5f, slider.Value, 4);
        // Two steps: the pointer stops at x 282.5 on the way, which is the 5.25 in the list of
        // changes.
        ui.DragTo(20f + 400f, 120f, 2);
        Assert.Equal(8f, slider.Value, 4);
        Assert.Equal(0.8f, fill.AnchorMax.X, 4);
        // 700 lies beyond the right end, and the value stops at the maximum.
        ui.DragTo(700f, 120f, 1);
        Assert.Equal(10f, slider.Value);
        ui.Release();
        slider.WholeNumbers = true;
        // 0.34 of 10 is 3.4, rounded to 3. Turning WholeNumbers on reported nothing by itself,
        // since 10 is whole already.
        slider.NormalizedValue = 0.34f;
        Assert.Equal(3f, slider.Value);
        Assert.Equal(new[] { 2.5f, 5.25f, 8f, 10f, 3f }, seen.Select(v => MathF.Round(v, 2)));
    }

    [Fact]
    public void A_slider_fill_that_is_a_filled_image_shows_the_value_as_its_amount()
    {
        var slider = ui.Widget<CanvasSlider>("bar", 0f, 0f, 300f, 20f);
        var fill = ui.Place("fill", 0f, 0f, 300f, 20f, slider.SceneObject).Add<CanvasImage>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        slider.FillRect = fill.Rect;
        slider.Interactable = false;
        // No step runs in this test, so the value must reach the image from the setter, and a
        // slider that is not interactable still takes values from code.
        slider.Value = 0.25f;
        Assert.Equal(0.25f, fill.FillAmount);
        Assert.Equal(SelectionState.Disabled, slider.CurrentState);
    }

    [Fact]
    public void An_animated_selectable_sets_the_trigger_of_its_state_on_its_animator()
    {
        var controller = new AnimatorController();
        var layer = controller.AddLayer("Base");
        var normal = layer.AddState("Normal");
        var pressed = layer.AddState("Pressed");
        layer.DefaultState = normal;
        controller.AddParameter("Pressed", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("Normal", AnimatorControllerParameterType.Trigger);
        // Starting from any state, each transition waits only for its own trigger, so the animator
        // shows the last trigger that was set.
        layer.AddAnyStateTransition(pressed).AddCondition(AnimatorConditionMode.If, 0f, "Pressed");
        layer.AddAnyStateTransition(normal).AddCondition(AnimatorConditionMode.If, 0f, "Normal");
        var button = ui.Widget<CanvasButton>("b", 0f, 0f, 100f, 100f);
        var animator = button.SceneObject.Add<Animator>();
        animator.Controller = controller;
        button.Transition = SelectableTransition.Animation;
        ui.Step();
        ui.PressAt(50f, 50f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Pressed"));
        ui.Release();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Pressed")); // selected now, and it has no "Selected"
        // The click on empty space clears the selection, and Normal has a trigger, so the animator
        // moves again.
        ui.ClickAt(300f, 300f);
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Normal"));
        // Triggers the controller does not have (Highlighted, Selected) are left alone, without warnings.
        Assert.DoesNotContain(ui.Log.Entries, e => e.Kind != LogKind.Info);
    }
}
