namespace Platform.Tests.gui;

using Platform.Core;
using Platform.Gui;
using Platform.Input;
using Platform.Tests.events;

/// <summary>
/// A headless engine (with the canvas and event router of <see cref="UiFixture"/>) and a GUI drawer that runs a
/// test's controls; pointer positions are given as the GUI sees them, in pixels from the top left.
/// </summary>
public sealed class GuiFixture : IDisposable
{
    public readonly UiFixture Ui = new();
    public readonly Drawer Main = new();

    public GuiFixture() => Gui.AddDrawer(Main);

    public SimulatedInput Input => Ui.Input;

    public sealed class Drawer : IGuiDrawer
    {
        public Action? Draw;

        /// <summary>The event types the drawer saw after its controls, with their key.</summary>
        public readonly List<(GuiEventType Type, Key Key)> Left = new();

        public void OnGui()
        {
            Draw?.Invoke();
            var e = GuiEvent.current!;
            if (e.type != GuiEventType.Repaint) Left.Add((e.type, e.keyCode));
        }
    }

    public void Step(int frames = 1) => Ui.Step(frames);

    /// <summary>Moves the pointer to a GUI pixel point (top left origin) and runs a frame.</summary>
    public void MoveTo(float x, float y) => Ui.MoveTo(x, Screen.Height - y);

    /// <summary>Moves there and presses the left button, a frame each.</summary>
    public void PressAt(float x, float y) => Ui.PressAt(x, Screen.Height - y);

    public void Release() => Ui.Release();

    /// <summary>A left click at a GUI pixel point.</summary>
    public void ClickAt(float x, float y) => Ui.ClickAt(x, Screen.Height - y);

    /// <summary>Taps keys, each in a frame of its own.</summary>
    public void Tap(params Key[] keys)
    {
        foreach (var k in keys)
        {
            Input.Tap(k);
            Step();
        }
    }

    public void Dispose()
    {
        Gui.RemoveDrawer(Main);
        Ui.Dispose();
    }
}
