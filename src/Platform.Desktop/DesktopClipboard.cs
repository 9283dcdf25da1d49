using Raylib_cs;

namespace Platform.Desktop;

using Platform.DesktopOS;

/// <summary>The window system's clipboard, through the window library.</summary>
internal sealed class DesktopClipboard : IClipboardBackend
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
