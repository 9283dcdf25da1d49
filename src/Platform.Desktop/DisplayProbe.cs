using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Checks, before the window library tries, that an X display with OpenGL (GLX 1.3 and a window framebuffer
/// configuration) can be reached: the library does not survive a failed start, so the check must come first.
/// </summary>
internal static unsafe class DisplayProbe
{
    const int GlxRenderType = 0x8011, GlxRgbaBit = 1, GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxDoubleBuffer = 5;

    /// <summary>Why no window can be opened here, or none when it can (always none off Linux).</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no display: DISPLAY is not set (run under xvfb-run for a virtual one)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "no X11 client library (libX11.so.6) to open a window with";
        var openDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        nint display = openDisplay(null);
        if (display == 0) return "display " + name + " cannot be reached";
        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "no OpenGL library (libGL.so.1)";
            if (!NativeLibrary.TryGetExport(gl, "glXQueryVersion", out var queryVersion)
                || !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var chooseConfig))
                return "the OpenGL library has no GLX entry points";
            int major = 0, minor = 0;
            if (((delegate* unmanaged<nint, int*, int*, int>)queryVersion)(display, &major, &minor) == 0)
                return "display " + name + " has no OpenGL (GLX) support";
            if (major < 1 || (major == 1 && minor < 3))
                return "display " + name + " has GLX " + major + "." + minor + "; 1.3 is needed";
            int* attributes = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
            int count = 0;
            void* configs = ((delegate* unmanaged<nint, int, int*, int*, void*>)chooseConfig)(display, defaultScreen(display), attributes, &count);
            if (configs != null) free(configs);
            if (configs == null || count == 0) return "display " + name + " offers no OpenGL window configuration";
            return null;
        }
        finally
        {
            closeDisplay(display);
        }
    }
}
