using Raylib_cs;

namespace Platform.Desktop;

using Platform.Core;
using Platform.Device;
using Platform.Render;

/// <summary>
/// The window's answers to the engine's screen facts, and the settings it honours: a changed full-screen flag,
/// cursor visibility or lock, target frame rate or vertical sync takes effect at the next poll. At the first poll
/// the engine's settings are set from the window as it opened, so what they report is what is in force.
/// </summary>
sealed class DesktopDisplay : IDisplayFacts
{
    readonly DesktopSettings settings;
    GraphicsFacts? graphics;
    bool claimed;
    bool fullScreen, cursorVisible;
    CursorLockMode lockState;
    int targetFrameRate, vSyncCount;

    public DesktopDisplay(DesktopSettings settings) => this.settings = settings;

    public float Dpi
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            int millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
            return millimetres > 0 ? Raylib.GetMonitorWidth(monitor) * 25.4f / millimetres : 0f;
        }
    }

    public Resolution CurrentResolution
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            return new Resolution(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), Raylib.GetMonitorRefreshRate(monitor));
        }
    }

    /// <summary>The window library tells the current mode of the monitor only, so that is the one listed.</summary>
    public Resolution[] Resolutions => [CurrentResolution];

    public GraphicsFacts Graphics => graphics ??= GlFacts.Read();

    /// <summary>Applies the engine's settings that changed since the last poll.</summary>
    public void Apply()
    {
        if (!claimed) Claim();
        if (Display.fullScreen != fullScreen)
        {
            fullScreen = Display.fullScreen;
            if (Raylib.IsWindowFullscreen() != fullScreen) Raylib.ToggleFullscreen();
        }
        if (Display.lockState != lockState)
        {
            lockState = Display.lockState;
            // The window library can hold the cursor but not confine it; confined leaves it free.
            if (lockState == CursorLockMode.Locked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            cursorVisible = !Raylib.IsCursorHidden();
        }
        if (Display.cursorVisible != cursorVisible)
        {
            cursorVisible = Display.cursorVisible;
            if (cursorVisible) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
        if (AppInfo.targetFrameRate != targetFrameRate)
        {
            if (AppInfo.targetFrameRate < 0) AppInfo.targetFrameRate = Math.Max(0, settings.TargetFps);
            targetFrameRate = AppInfo.targetFrameRate;
            Raylib.SetTargetFPS(targetFrameRate);
            EngineLog.Info("frames capped at " + (targetFrameRate == 0 ? "none" : targetFrameRate + " per second"));
        }
        if (QualitySettings.vSyncCount != vSyncCount)
        {
            vSyncCount = QualitySettings.vSyncCount;
            if (vSyncCount > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>The frame rate in force; 0 when uncapped.</summary>
    public int FrameRate => targetFrameRate;

    void Claim()
    {
        claimed = true;
        Display.fullScreen = fullScreen = Raylib.IsWindowFullscreen();
        Display.cursorVisible = cursorVisible = !Raylib.IsCursorHidden();
        Display.lockState = lockState = CursorLockMode.None;
        AppInfo.targetFrameRate = targetFrameRate = Math.Max(0, settings.TargetFps);
        QualitySettings.vSyncCount = vSyncCount = settings.VSync ? 1 : 0;
    }
}
