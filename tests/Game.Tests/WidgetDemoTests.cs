/*
 * Boots the WidgetDemo scene headless, checks that it logs no warnings or errors, and reads the
 * state of its buttons, toggle and scroll list after five frames. It then presses the mouse on the
 * volume slider's track and checks the value that follows. The log listener sits on a static
 * event, so it is removed in a finally block even when an assertion fails.
 */
using System.Numerics;

namespace Game.Tests;

[Collection("Engine")]
public class WidgetDemoTests
{
    [Fact]
    public void The_widget_demo_scene_loads_cleanly_and_shows_its_widgets_in_their_states()
    {
        var problems = new List<string>();
        void Listen(LogKind k, string m) { if (k != LogKind.Info) problems.Add(m); }
        EngineLog.EchoToConsole = false;
        EngineLog.MessageLoggedAnyThread += Listen;
        try
        {
            var host = new EngineHost();
            Program.Boot("WidgetDemo");
            host.Run(5);
            Assert.Empty(problems);
            Assert.Equal("WidgetDemo", Scenes.Active.Name);
            // Building the dictionary also requires the button names to be unique, since a
            // duplicate key throws.
            var states = World.FindAll<CanvasButton>().ToDictionary(b => b.Name, b => b.CurrentState);
            Assert.Equal(SelectionState.Normal, states["Normal"]);
            Assert.Equal(SelectionState.Highlighted, states["Hover"]);
            Assert.Equal(SelectionState.Pressed, states["Pressed"]);
            Assert.Equal(SelectionState.Selected, states["Selected"]);
            Assert.Equal(SelectionState.Disabled, states["Disabled"]);
            Assert.Single(World.FindAll<CanvasToggle>(), t => t.Name == "Normal" && t.IsOn);
            // The scroll list starts scrolled into its list, clipped by its mask.
            var list = World.FindAll<CanvasScrollView>().Single();
            // Well inside the range, so a list resting at its top or bottom fails.
            Assert.InRange(list.VerticalNormalizedPosition, 0.1f, 0.9f);
            Assert.NotEmpty(DrawList.Frame.Shapes.ToArray());
            // The volume slider follows a click on its track.
            var volume = World.FindAll<CanvasSlider>().Single(s => s.Name == "Volume");
            var track = volume.SceneObject.Transform.Find("Handle Area")!.SceneObject.Get<CanvasRect>()!.ScreenRect;
            // Nine tenths along the track should give a value of 0.9, compared to two decimals.
            host.SimulatedInput.MoveMouse(new Vector2(track.X + track.Width * 0.9f, track.Center.Y));
            host.Step();
            host.SimulatedInput.PressMouse();
            host.Step();
            // Read while the button is still down: the press alone must move the slider.
            Assert.Equal(0.9f, volume.Value, 2);
            host.Quit();
        }
        finally
        {
            EngineLog.MessageLoggedAnyThread -= Listen;
        }
    }
}
