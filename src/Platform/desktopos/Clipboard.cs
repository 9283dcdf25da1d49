using System.Diagnostics.CodeAnalysis;

namespace Platform.DesktopOS;

using Platform.Core;

/// <summary>
/// The system clipboard's text (several lines allowed). Without a device it is a stand-in that keeps the text in
/// memory; a device sets <see cref="Backend"/> to the real one.
/// </summary>
public static class Clipboard
{
    static readonly MemoryClipboard standIn = new();
    static IClipboardBackend? backend;

    /// <summary>The back-end in use; setting none goes back to the in-memory stand-in.</summary>
    [AllowNull]
    public static IClipboardBackend Backend
    {
        get => backend ?? standIn;
        set => backend = value;
    }

    /// <summary>Pastes (get) or copies (set) text; a back-end that fails is logged and reads as empty text.</summary>
    public static string Text
    {
        get
        {
            try
            {
                return Backend.GetText() ?? "";
            }
            catch (Exception e)
            {
                EngineLog.Error("the clipboard cannot be read: " + e.Message);
                return "";
            }
        }
        set
        {
            try
            {
                Backend.SetText(value ?? "");
            }
            catch (Exception e)
            {
                EngineLog.Error("the clipboard cannot be written: " + e.Message);
            }
        }
    }

    /// <summary>The stand-in: text kept in memory for the run.</summary>
    sealed class MemoryClipboard : IClipboardBackend
    {
        string text = "";

        public string GetText() => text;

        public void SetText(string value) => text = value;
    }
}
