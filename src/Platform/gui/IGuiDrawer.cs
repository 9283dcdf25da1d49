namespace Platform.Gui;

/// <summary>
/// Something drawn with the immediate-mode GUI: <see cref="OnGui"/> is called once for every GUI event of a frame
/// (the frame's key and pointer events in order, then one repaint), with the event in <see cref="GuiEvent.current"/>.
/// </summary>
public interface IGuiDrawer
{
    /// <summary>Lays out, draws and answers the controls for the current event.</summary>
    void OnGui();
}
