using System.Numerics;
using VOX;

/// <summary>
/// The window-manager showcase: a UI root made in code with its three layers; the buttons open a normal window,
/// a fixed controller window and two popups that come to the front when shown; each window closes with its own
/// button, "Close all" hides them all, and a repeating timer counts on the bar.
/// </summary>
public sealed class DemoWindows : Component
{
    UIManage? manage;
    CanvasText? ticks;
    int tickCount;
    readonly string[] tickTexts = new string[100];

    /// <summary>The manager of the scene.</summary>
    public UIManage? Manage => manage;

    protected override void WakeUp()
    {
        manage = UIManage.CreateRoot();
        for (int i = 0; i < tickTexts.Length; i++) tickTexts[i] = "timer: " + i;
        var bar = DemoCanvas.Canvas("Bar", sort: 1000);
        var down = new Vector2(0.5f, 0f);
        var colour = new Color(0.25f, 0.45f, 0.7f);
        DemoCanvas.Button(bar, "OpenNormal", down, new Vector2(-195f, 150f), new Vector2(120f, 64f), "Normal", colour, () => manage.Get<DemoNormalWindow>()?.Show());
        DemoCanvas.Button(bar, "OpenFixed", down, new Vector2(-65f, 150f), new Vector2(120f, 64f), "Fixed", colour, () => manage.Get<DemoFixedWindow>()?.Show());
        DemoCanvas.Button(bar, "OpenPopA", down, new Vector2(65f, 150f), new Vector2(120f, 64f), "Pop A", colour, () => manage.Get<DemoPopupA>()?.Show());
        DemoCanvas.Button(bar, "OpenPopB", down, new Vector2(195f, 150f), new Vector2(120f, 64f), "Pop B", colour, () => manage.Get<DemoPopupB>()?.Show());
        DemoCanvas.Button(bar, "CloseAll", down, new Vector2(-130f, 70f), new Vector2(250f, 64f), "Close all", new Color(0.7f, 0.3f, 0.3f), () => manage.CloseAll(null));
        ticks = DemoCanvas.Label(bar, "Ticks", down, new Vector2(130f, 70f), new Vector2(250f, 64f), tickTexts[0], 26f, new Color(0.15f, 0.15f, 0.2f));
        DemoCanvas.Label(bar, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(520f, 50f), "Window manager", 34f, new Color(0.15f, 0.15f, 0.2f));
        manage.DoTimer(Tick1, 1f, null);
    }

    protected override void Begin()
    {
        // Open with every window shown, stacked; the last shown popup is in front.
        manage?.Get<DemoNormalWindow>()?.Show();
        manage?.Get<DemoFixedWindow>()?.Show();
        manage?.Get<DemoPopupB>()?.Show();
        manage?.Get<DemoPopupA>()?.Show();
    }

    float Tick1()
    {
        tickCount++;
        if (ticks != null) ticks.Text = tickTexts[tickCount % tickTexts.Length];
        return 1f;
    }
}
