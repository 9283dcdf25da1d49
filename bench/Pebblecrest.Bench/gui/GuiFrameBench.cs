/*
 * Measures a frame of immediate-mode GUI drawing with one text field holding the focus. Setup
 * fills the drawer's log once, registers the drawer and clicks into the field through simulated
 * input, so the measured frames only redraw. The drawer carries the field's text, the window's
 * place and the scroll offset from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Pebblecrest.Bench.gui;

/// <summary>
/// One headless frame with a console-like GUI drawer drawn at twice its layout size: a top bar with a
/// focused text field and five buttons over a long log text with Chinese lines, a window and a scroll view.
/// Steady frames allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class GuiFrameBench
{
    readonly ConsoleLike drawer = new();
    EngineHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        host = new EngineHost();
        var lines = new System.Text.StringBuilder();
        // Built once before the drawer is registered, so no frame pays for making this text.
        for (int i = 0; i < 200; i++) lines.Append("\t12:00:00.0000 Log: 第").Append(i).Append("行 the frame went on\n");
        drawer.Log = lines.ToString();
        Gui.AddDrawer(drawer);
        host.Run(3);
        // The point lies 30 pixels below the top edge. At double scale the field spans 140 to 680
        // across and 0 to 60 down, so the click lands in it.
        host.SimulatedInput.MoveMouse(new Vector2(200f, Screen.Height - 30f));
        host.SimulatedInput.PressMouse();
        // A frame has to run between press and release for the GUI to see the button held down.
        host.Run(1);
        host.SimulatedInput.ReleaseMouse();
        host.Run(3);
    }

    [Benchmark]
    public void Frame() => host.Step();

    sealed class ConsoleLike : IGuiDrawer
    {
        public string Log = "";
        string input = "help";
        Rect window = new(300f, 300f, 200f, 150f);
        Vector2 scroll;
        readonly GuiWindowFunction contents = static _ => Gui.Label(new Rect(8f, 30f, 180f, 40f), "窗口 window");

        public void OnGui()
        {
            // Doubles everything drawn below, so the 540 by 960 layout covers 1080 by 1920 pixels.
            Gui.matrix = Matrix3x2.CreateScale(2f, 2f);
            const float w = 540f, h = 960f;
            Gui.Box(new Rect(0f, 0f, w, 30f), "");
            Gui.Box(new Rect(0f, 0f, 70f, 30f), "Input Cmd:");
            // Names the control that follows, so it must stay directly before the text field.
            Gui.SetNextControlName("voxConsole");
            input = Gui.TextField(new Rect(70f, 0f, w - 270f, 30f), input);
            Gui.Button(new Rect(w - 200f, 0f, 40f, 30f), "Send");
            Gui.Button(new Rect(w - 160f, 0f, 40f, 30f), "Help");
            Gui.Button(new Rect(w - 120f, 0f, 40f, 30f), "Edit");
            Gui.Button(new Rect(w - 80f, 0f, 40f, 30f), "Clear");
            Gui.Button(new Rect(w - 40f, 0f, 40f, 30f), " X ");
            Gui.Box(new Rect(0f, 30f, w, h - 30f), "");
            Gui.Label(new Rect(0f, 30f, w, h - 30f), Log);
            // The returned rectangle is passed in again on the next call, as are the text and the
            // scroll offset.
            window = Gui.Window(1, window, contents, "Tools");
            scroll = Gui.BeginScrollView(new Rect(20f, 600f, 200f, 100f), scroll, new Rect(0f, 0f, 200f, 400f));
            Gui.Toggle(new Rect(0f, 0f, 180f, 20f), true, "FPS");
            Gui.EndScrollView();
        }
    }
}
