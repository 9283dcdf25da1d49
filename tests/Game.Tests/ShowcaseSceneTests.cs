/*
 * Boots one demo scene per test on a headless engine host, plays it with simulated mouse input and
 * checks the scene state that results. A test constructs Booted, which listens to the log, boots
 * the scene by name and runs ten frames before the test body begins. The body finds objects
 * through the static World, turns a widget name into a screen point with Centre, and sends it
 * through Drag or Click, which step the host after each input change. Log, World and Scenes are
 * static state shared by the whole process, so each test disposes its Booted, and the Engine
 * collection keeps these classes from running in parallel.
 */
using System.Numerics;

namespace Game.Tests;

/// <summary>The periphery's showcase scenes, booted headless and played through the simulated pointer.</summary>
[Collection("Engine")]
public class ShowcaseSceneTests
{
    sealed class Booted : IDisposable
    {
        public readonly EngineHost Host = new();
        public readonly List<string> Problems = new();

        public Booted(string scene)
        {
            EngineLog.EchoToConsole = false;
            // Attached before Boot, so a warning logged while the scene loads counts as a problem
            // too.
            EngineLog.MessageLoggedAnyThread += Listen;
            Program.Boot(scene);
            Host.Run(10);
        }

        void Listen(LogKind k, string m)
        {
            if (k != LogKind.Info) Problems.Add(m);
        }

        /// <summary>
        /// Takes the first rect with that name, so a name used twice gives whichever comes first in
        /// the search, and a missing one throws.
        /// </summary>
        public Vector2 Centre(string name) => World.FindAll<CanvasRect>().First(r => r.Name == name).ScreenRect.Center;

        /// <summary>
        /// Gives the move, the press, each step of the path and the release a frame of their own.
        /// With release false the button stays down, so a test can look at the scene in mid-drag.
        /// </summary>
        public void Drag(Vector2 from, Vector2 to, int steps = 6, bool release = true)
        {
            var input = Host.SimulatedInput;
            input.MoveMouse(from);
            Host.Step();
            input.PressMouse();
            Host.Step();
            for (int i = 1; i <= steps; i++)
            {
                // The cast keeps the division from truncating to zero. The last step has a factor
                // of 1 and lands exactly on the target; a 260 pixel drag in six steps moves about
                // 43 pixels a frame.
                input.MoveMouse(Vector2.Lerp(from, to, i / (float)steps));
                Host.Step();
            }
            if (!release) return;
            input.ReleaseMouse();
            Host.Step();
        }

        public void Click(Vector2 at) => Drag(at, at, steps: 1);

        public void Dispose()
        {
            EngineLog.MessageLoggedAnyThread -= Listen;
            Host.Quit();
        }
    }

    [Theory]
    [InlineData("GridBlockDemo")]
    [InlineData("GliderDemo")]
    [InlineData("JoystickDemo")]
    [InlineData("FrameAnimDemo")]
    [InlineData("WindowDemo")]
    public void A_showcase_scene_loads_cleanly_and_draws(string scene)
    {
        using var b = new Booted(scene);
        b.Host.Run(60);
        Assert.Empty(b.Problems);
        Assert.Equal(scene, Scenes.Active.Name);
        Assert.True(DrawList.Frame.GlyphCount > 0);
    }

    [Fact]
    public void A_tap_on_the_grid_level_moves_the_tower_and_samples_again()
    {
        using var b = new Booted("GridBlockDemo");
        var grid = World.FindAll<GridBlock>().Single();
        // A copy, because the tap may refill the same array, and then before and after would be
        // one object.
        var before = (bool[,])grid._障碍块!.Clone();
        Assert.True(before[6, 14]);
        Assert.False(before[14, 6]);
        b.Click(new Vector2(270f, 480f));
        var after = grid._障碍块!;
        Assert.False(after[6, 14]);
        Assert.True(after[14, 6]);
        Assert.Equal(2, grid.Transform.ChildCount);
    }

    [Fact]
    public void Dragging_the_hero_cards_chooses_another_hero()
    {
        using var b = new Booted("GliderDemo");
        var list = World.FindAll<VOX.UITool.GliderRect>().Single();
        Assert.Equal(0, list.GetSelectedIndex());
        var at = b.Centre("List");
        // Drags 260 pixels to the left, then leaves 240 frames for the list to settle before the
        // selection is read.
        b.Drag(at, at - new Vector2(260f, 0f));
        b.Host.Run(240);
        Assert.True(list.GetSelectedIndex() > 0);
        Assert.StartsWith("Chosen: ", World.FindAll<CanvasText>().Single(t => t.Name == "Chosen").Text);
    }

    [Fact]
    public void The_joystick_steers_the_ball_the_way_it_is_pushed()
    {
        using var b = new Booted("JoystickDemo");
        var ball = World.FindAll<CanvasRect>().Single(r => r.Name == "Ball");
        var stick = b.Centre("Stick");
        // The stick is held, because the ball is measured while it is still being pushed.
        b.Drag(stick, stick + new Vector2(120f, 0f), release: false);
        b.Host.Run(30);
        Assert.True(ball.AnchoredPosition.X > 50f);
        Assert.Equal(0f, ball.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_window_buttons_open_stack_and_close_the_windows()
    {
        using var b = new Booted("WindowDemo");
        var manage = VOX.UIManage.I!;
        var popA = manage.Get<DemoPopupA>()!;
        var popB = manage.Get<DemoPopupB>()!;
        var fix = manage.Get<DemoFixedWindow>()!;
        Assert.True(popA.isShow && popB.isShow && fix.isShow);
        Assert.True(popA.Transform.SiblingIndex > popB.Transform.SiblingIndex);
        b.Click(b.Centre("CloseAll"));
        Assert.False(popA.isShow || popB.isShow || fix.isShow);
        b.Click(b.Centre("OpenPopB"));
        b.Click(b.Centre("OpenPopA"));
        // The popup is already open here and lies under the other one, so this click shows that
        // opening it again raises it.
        b.Click(b.Centre("OpenPopB"));
        Assert.True(popB.Transform.SiblingIndex > popA.Transform.SiblingIndex);
        b.Click(b.Centre("OpenFixed"));
        Assert.True(fix.isShow);
        // Looked up under the fixed window, since Centre would take the first rect named Close in
        // the whole scene.
        var close = fix.Find("Panel/Close")!.SceneObject.Get<CanvasRect>()!.ScreenRect;
        // The popups cover part of the fixed window; its close button is clear of them.
        b.Click(close.Center);
        Assert.False(fix.isShow);
    }

    [Fact]
    public void The_frame_buttons_switch_the_animation_and_a_counted_run_ends_on_its_last_frame()
    {
        using var b = new Booted("FrameAnimDemo");
        var frames = World.FindAll<VOX.ImageIndex>().Single();
        b.Click(b.Centre("Twice"));
        b.Host.Run(200);
        // The index counts from zero, so the last frame is Count - 1.
        Assert.Equal(frames.Count - 1, frames.index);
        Assert.StartsWith("counted: done", World.FindAll<CanvasText>().Single(t => t.Name == "Frame").Text);
    }
}
