/// <summary>
/// The headless run's --play: once start-up has ended with the main menu up and popped in, a simulated finger presses
/// the menu's start button, as a player would, and lifts it a frame later.
/// </summary>
public sealed class MenuStartPress(SimulatedInput input)
{
    int _step;

    /// <summary>Whether the press is over.</summary>
    public bool done => _step >= 3;

    /// <summary>Moves the finger on before each frame: onto the button, down, up.</summary>
    public void BeforeFrame()
    {
        switch (_step)
        {
            case 0:
                if (App.I is not { loadStep: 9 } || !UIWindow<UIMain>.exists || !UIMain.I.takesPresses) return;
                var button = UIMain.I.Find(UIMain.StartButton, null)?.SceneObject.Get<CanvasRect>();
                if (button == null) return;
                input.MoveMouse(button.ScreenRect.Center);
                _step = 1;
                return;
            case 1:
                input.PressMouse();
                _step = 2;
                return;
            case 2:
                input.ReleaseMouse();
                _step = 3;
                return;
        }
    }
}
