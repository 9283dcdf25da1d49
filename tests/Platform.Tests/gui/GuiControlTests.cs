/*
 * Drives the GUI's controls through a headless engine and checks the values they give back. Each
 * test assigns gui.Main.Draw, a closure that runs the controls and keeps their state in locals,
 * then queues input and steps frames. The closure runs only inside those steps, so an assertion
 * reads what the last step left in the locals. Gui and Input are static, and the shared "Engine"
 * collection keeps xUnit from running these tests in parallel with other tests of that collection.
 */
namespace Platform.Tests.gui;

using Platform.Core;
using Platform.Gui;
using Platform.Input;

[Collection("Engine")]
public sealed class GuiControlTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each starts with its own
    /// engine and drawer, and Dispose takes that drawer off the static Gui again.
    /// </summary>
    readonly GuiFixture gui = new();

    public void Dispose() => gui.Dispose();

    /// <summary>
    /// The button spans x 100 to 180 and y 100 to 130, so (120, 115) is inside it and x = 99 misses
    /// by one pixel.
    /// </summary>
    [Theory]
    [InlineData(120f, 115f, 120f, 115f, 1)]   // down and up on it
    [InlineData(120f, 115f, 300f, 300f, 0)]   // released elsewhere
    [InlineData(300f, 300f, 120f, 115f, 0)]   // pressed elsewhere, released on it
    [InlineData(99f, 115f, 99f, 115f, 0)]     // just left of it
    public void A_button_clicks_only_when_pressed_and_released_on_it(float downX, float downY, float upX, float upY, int clicks)
    {
        int clicked = 0;
        gui.Main.Draw = () =>
        {
            if (Gui.Button(new Rect(100f, 100f, 80f, 30f), "Send")) clicked++;
        };
        gui.PressAt(downX, downY);
        gui.MoveTo(upX, upY);
        gui.Release();
        // Two idle frames after the release would raise the count past 1 if the button reported
        // the same click again.
        gui.Step(2);
        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_toggle_flips_once_per_click()
    {
        bool on = false;
        // The returned value is fed back as the next argument, so the local is where the toggle's
        // state lives. Both clicks, at x 15 and x 100, fall inside its 10 to 130 span.
        gui.Main.Draw = () => on = Gui.Toggle(new Rect(10f, 10f, 120f, 20f), on, "FPS");
        gui.ClickAt(15f, 20f);
        Assert.True(on);
        gui.Step(3);
        Assert.True(on);
        gui.ClickAt(100f, 20f);
        Assert.False(on);
    }

    /// <summary>
    /// The caret starts after the typed text. Fourth case: Home and Right put it after "a",
    /// Backspace leaves "bc", End and Backspace leave "b". Fifth case: Delete and Right at the end
    /// of the text change nothing.
    /// </summary>
    [Theory]
    [InlineData("abc", new[] { Key.Backspace }, "ab")]
    [InlineData("abc", new[] { Key.Left, Key.Backspace }, "ac")]
    [InlineData("abc", new[] { Key.Home, Key.Delete }, "bc")]
    [InlineData("abc", new[] { Key.Home, Key.Right, Key.Backspace, Key.End, Key.Backspace }, "b")]
    [InlineData("abc", new[] { Key.Delete, Key.Right }, "abc")]
    [InlineData("你好", new[] { Key.Left, Key.Backspace }, "好")]
    public void A_text_field_types_at_the_caret_and_edits_with_the_keys(string typed, Key[] keys, string expected)
    {
        string text = "";
        gui.Main.Draw = () => text = Gui.TextField(new Rect(10f, 10f, 300f, 30f), text);
        // The click gives the field its focus, without which typed text is dropped. The field is
        // still empty, so the x of the click cannot matter to the caret.
        gui.ClickAt(20f, 25f);
        gui.Input.Type(typed);
        gui.Step();
        Assert.Equal(typed, text);
        // Tap runs a frame for each key, so the closure has stored one edit before the next key
        // arrives.
        gui.Tap(keys);
        Assert.Equal(expected, text);
    }

    [Fact]
    public void Typing_goes_to_the_focused_field_chosen_by_name_or_by_click_and_a_click_elsewhere_ends_the_focus()
    {
        string a = "", b = "";
        gui.Main.Draw = () =>
        {
            Gui.SetNextControlName("a");
            a = Gui.TextField(new Rect(10f, 10f, 200f, 30f), a);
            Gui.SetNextControlName("b");
            b = Gui.TextField(new Rect(10f, 50f, 200f, 30f), b);
        };
        gui.Step();
        Assert.Equal("", Gui.GetNameOfFocusedControl());
        // No field has the focus yet, so this character must land in neither.
        gui.Input.Type("x");
        gui.Step();
        Assert.Equal(("", ""), (a, b));

        // FocusControl has to be called from within a draw. The wrapper draws both named fields,
        // asks for the focus once, and puts the plain closure back, so later passes do not ask
        // again and the click below can move the focus.
        var focus = gui.Main.Draw;
        gui.Main.Draw = () =>
        {
            focus();
            Gui.FocusControl("b");
            gui.Main.Draw = focus;
        };
        gui.Step();
        Assert.Equal("b", Gui.GetNameOfFocusedControl());
        gui.Input.Type("1");
        gui.Step();
        Assert.Equal(("", "1"), (a, b));

        gui.ClickAt(50f, 25f);
        Assert.Equal("a", Gui.GetNameOfFocusedControl());
        gui.Input.Type("2");
        gui.Step();
        Assert.Equal(("2", "1"), (a, b));

        gui.ClickAt(400f, 400f);
        Assert.Equal("", Gui.GetNameOfFocusedControl());
        gui.Input.Type("3");
        gui.Step();
        Assert.Equal(("2", "1"), (a, b));
    }

    [Fact]
    public void Return_in_a_one_line_field_reaches_the_drawer_after_the_text_typed_before_it()
    {
        string text = "", sent = "";
        gui.Main.Draw = () =>
        {
            text = Gui.TextField(new Rect(10f, 10f, 300f, 30f), text);
            // This check comes after the TextField call so that text already holds what the field
            // returned in this pass. The text and Enter are queued before a single Step, so "help"
            // is sent only if the characters are applied before the Enter event is seen.
            var e = GuiEvent.current!;
            if (e.type == GuiEventType.KeyDown && e.keyCode == Key.Enter)
            {
                sent = text;
                text = "";
            }
        };
        gui.ClickAt(20f, 25f);
        gui.Input.Type("help");
        gui.Input.Tap(Key.Enter);
        gui.Step();
        Assert.Equal("help", sent);
        Assert.Equal("", text);
        // Keys a field does not use stay with the event; the characters it typed do not.
        gui.Input.Type("q");
        gui.Input.Tap(Key.Up);
        gui.Step();
        Assert.Contains((GuiEventType.KeyDown, Key.Up), gui.Main.Left);
        // A KeyDown with Key.None is how a typed character would show up if the field had left it
        // unused. Left gathers events over the whole test, so this covers "help" as well as "q".
        Assert.DoesNotContain(gui.Main.Left, l => l.Type == GuiEventType.KeyDown && l.Key == Key.None);
    }

    [Fact]
    public void A_text_area_types_line_breaks_and_home_goes_to_the_start_of_the_caret_line()
    {
        string text = "";
        gui.Main.Draw = () => text = Gui.TextArea(new Rect(10f, 10f, 300f, 200f), text);
        gui.ClickAt(20f, 25f);
        gui.Input.Type("ab");
        gui.Step();
        gui.Tap(Key.Enter);
        gui.Input.Type("cd");
        gui.Step();
        // The text is "ab\ncd" with the caret at its end. Home stops before "c", not before "a",
        // so Delete removes "c" and leaves "ab\nd".
        gui.Tap(Key.Home, Key.Delete);
        Assert.Equal("ab\nd", text);
        // Unlike the one-line field, the text area uses Enter itself, so the drawer must not see
        // it afterwards.
        Assert.DoesNotContain((GuiEventType.KeyDown, Key.Enter), gui.Main.Left);
    }

    [Fact]
    public void A_drawer_that_throws_is_logged_and_the_others_still_draw()
    {
        var second = new GuiFixture.Drawer { Draw = () => Gui.Box(new Rect(0f, 0f, 50f, 50f), "") };
        gui.Main.Draw = () =>
        {
            // The throw skips EndScrollView, which leaves this view's clip open when the drawer is
            // abandoned.
            Gui.BeginScrollView(new Rect(0f, 0f, 100f, 100f), default, new Rect(0f, 0f, 100f, 400f));
            throw new InvalidOperationException("broken drawer");
        };
        Gui.AddDrawer(second);
        gui.Step();
        Assert.Contains(gui.Ui.Errors, e => e.Contains("broken drawer"));
        // The second drawer's box (a fill and four edges) is drawn, with no clip the first one left open.
        Assert.Equal(5, Platform.Render.DrawList.Frame.QuadCount);
        Assert.Equal(0, Platform.Render.DrawList.Frame.ClipDepth);
        // The fixture's Dispose removes only Main, so this drawer has to be taken off the static
        // Gui here.
        Gui.RemoveDrawer(second);
    }
}
