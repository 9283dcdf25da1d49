namespace Platform.DesktopOS;

/// <summary>Where clipboard text really goes: the system clipboard of a desktop device, or a stand-in.</summary>
public interface IClipboardBackend
{
    /// <summary>The clipboard's text, or the empty text when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
