using System.Numerics;

namespace VOX.Tests.console;

/// <summary>The console as the GUI draws and answers it: layout scale, its buttons, Return and the history keys.</summary>
[Collection("Engine")]
public class GMConsoleDrawingTests
{
    // A stage at 1080 x 1920 pixels with the console laid out at 540 x 960 and open.
    static ConsoleStage OpenScaled()
    {
        var stage = new ConsoleStage();
        Screen.SetSize(1080, 1920);
        stage.Console.SetScreenSize(540, 960);
        stage.Console.isShow = true;
        stage.Host.Step();
        return stage;
    }

    // Presses and releases the left button at a layout point of the 540 x 960 layout on the 1080 x 1920 screen.
    static void ClickLayout(ConsoleStage stage, float x, float y)
    {
        var pixel = new Vector2(x * 2f, Screen.Height - y * 2f);
        stage.Input.MoveMouse(pixel);
        stage.Host.Step();
        stage.Input.PressMouse();
        stage.Host.Step();
        stage.Input.ReleaseMouse();
        stage.Host.Step();
    }

    static void TapKey(ConsoleStage stage, Key key)
    {
        stage.Input.Tap(key);
        stage.Host.Step();
    }

    static void TypeLine(ConsoleStage stage, string line)
    {
        stage.Input.Type(line);
        stage.Host.Step();
    }

    [Fact]
    public void A_540_by_960_layout_on_a_1080_by_1920_screen_draws_every_rectangle_at_twice_its_size()
    {
        using var stage = OpenScaled();
        try
        {
            Assert.Equal((540f, 960f), stage.Console.layoutSize);
            var quads = DrawList.Frame.Quads.ToArray().Select(q => q.Rect).ToList();
            // The top bar (0, 0, 540, 30) and the log view (0, 30, 540, 930), in pixels with y up.
            Assert.Contains(new Rect(0f, 1920f - 60f, 1080f, 60f), quads);
            Assert.Contains(new Rect(0f, 0f, 1080f, 1860f), quads);
            // The " X " button at x = 500 of the layout.
            Assert.Contains(new Rect(1000f, 1920f - 60f, 80f, 60f), quads);
        }
        finally
        {
            Screen.SetSize(Screen.HeadlessWidth, Screen.HeadlessHeight);
        }
    }

    [Fact]
    public void Typed_text_goes_to_the_focused_command_line_and_Return_or_Send_runs_it()
    {
        using var stage = OpenScaled();
        try
        {
            stage.Console.isActiveEdit = true;
            stage.Host.Step();
            Assert.Equal(GMConsole.InputControlName, Gui.GetNameOfFocusedControl());
            TypeLine(stage, "find ui");
            Assert.Equal("find ui", stage.Console.input);
            TapKey(stage, Key.Enter);
            Assert.Contains("\tCmd(1):find ui", stage.Lines);
            Assert.Equal("", stage.Console.input);

            TypeLine(stage, "?");
            ClickLayout(stage, 540 - 200 + 20, 15);
            Assert.Contains("\tCmd(2):?", stage.Lines);
            Assert.Equal(["find ui", "?"], stage.Console.history);
        }
        finally
        {
            Screen.SetSize(Screen.HeadlessWidth, Screen.HeadlessHeight);
        }
    }

    [Fact]
    public void The_arrow_keys_walk_the_history_and_wrap_at_both_ends()
    {
        using var stage = OpenScaled();
        try
        {
            stage.Console.isActiveEdit = true;
            stage.Host.Step();
            foreach (var line in new[] { "a", "b", "c" })
            {
                TypeLine(stage, line);
                TapKey(stage, Key.Enter);
            }
            var seen = new List<string>();
            foreach (var key in new[] { Key.Up, Key.Up, Key.Up, Key.Up, Key.Down, Key.Down })
            {
                TapKey(stage, key);
                seen.Add(stage.Console.input);
            }
            // Up from past the newest gives c, then b, a, and wraps to c; down from c wraps to a, then b.
            Assert.Equal(["c", "b", "a", "c", "a", "b"], seen);
        }
        finally
        {
            Screen.SetSize(Screen.HeadlessWidth, Screen.HeadlessHeight);
        }
    }

    [Fact]
    public void Clear_empties_line_and_log_Edit_flips_the_view_and_X_hides_the_console()
    {
        using var stage = OpenScaled();
        try
        {
            stage.Console.input = "half typed";
            ClickLayout(stage, 540 - 80 + 20, 15);
            Assert.Equal("", stage.Console.input);
            Assert.Equal("", stage.Console.GetShowText());

            ClickLayout(stage, 540 - 120 + 20, 15);
            Assert.True(stage.Console.isEditLog);

            ClickLayout(stage, 540 - 40 + 20, 15);
            Assert.False(stage.Console.isShow);
        }
        finally
        {
            Screen.SetSize(Screen.HeadlessWidth, Screen.HeadlessHeight);
        }
    }
}
