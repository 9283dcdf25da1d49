using System.Numerics;
using Platform.Core;
using Platform.Gui;
using Platform.Input;

namespace VOX;

// The drawing: the frame counter, the top bar with the command line and five buttons, the log view.
public sealed partial class GMConsole
{
    /// <summary>The name of the command line's text field.</summary>
    public const string InputControlName = "voxConsole";

    /// <summary>Draws and answers the console for the current GUI event.</summary>
    public void OnGui()
    {
        Layout();
        if (_isShowFps) Gui.Box(new Rect(50, 100, 100, 25), _fpsText);
        if (!_isShow) return;
        if (_font != null)
        {
            Gui.skin.font = _font;
            _font = null;
        }
        float w = _sourceWidth, h = _sourceHeight;
        Gui.Box(new Rect(0, 0, w, INPUT_HEIGHT), "");
        Gui.Box(new Rect(0, 0, LABEL_WIDHT, INPUT_HEIGHT), "Input Cmd:");
        Gui.SetNextControlName(InputControlName);
        _input = Gui.TextField(new Rect(LABEL_WIDHT, 0, w - 200 - LABEL_WIDHT, INPUT_HEIGHT), _input) ?? "";
        if (isActiveEdit)
        {
            Gui.FocusControl(InputControlName);
            isActiveEdit = false;
        }
        AnswerKeys();
        if (Gui.Button(new Rect(w - 200, 0, BUTTON_WIDHT, INPUT_HEIGHT), "Send")) SendCmd();
        if (Gui.Button(new Rect(w - 160, 0, BUTTON_WIDHT, INPUT_HEIGHT), "Help")) ShowHelp();
        if (Gui.Button(new Rect(w - 120, 0, BUTTON_WIDHT, INPUT_HEIGHT), _isEditLog ? "View" : "Edit")) _isEditLog = !_isEditLog;
        if (Gui.Button(new Rect(w - 80, 0, BUTTON_WIDHT, INPUT_HEIGHT), "Clear"))
        {
            _input = "";
            _textList.Set("");
        }
        if (Gui.Button(new Rect(w - 40, 0, BUTTON_WIDHT, INPUT_HEIGHT), " X ")) _isShow = false;
        var view = new Rect(0, INPUT_HEIGHT, w, h - INPUT_HEIGHT);
        if (_isEditLog)
        {
            // Edits are dropped: the log text stays the console's.
            Gui.TextArea(view, _textList.ToString());
        }
        else
        {
            Gui.Box(view, "");
            Gui.Label(view, _textList.ToString());
        }
    }

    // The requested layout size scaled to the screen, or the screen itself with the transform left alone.
    void Layout()
    {
        if (_screenWidth > 0 && _screenHeight > 0)
        {
            _sourceWidth = _screenWidth;
            _sourceHeight = _screenHeight;
            _fScaleWidth = Screen.Width / _sourceWidth;
            _fScaleHeight = Screen.Height / _sourceHeight;
            Gui.matrix = Matrix3x2.CreateScale(_fScaleWidth, _fScaleHeight);
        }
        else
        {
            _sourceWidth = Screen.Width;
            _sourceHeight = Screen.Height;
        }
    }

    // Return or keypad Enter sends; the arrows walk the history (key downs only, so one press is one step).
    void AnswerKeys()
    {
        var e = GuiEvent.current;
        if (e == null || e.type != GuiEventType.KeyDown) return;
        switch (e.keyCode)
        {
            case Key.Enter:
            case Key.KeypadEnter:
                SendCmd();
                break;
            case Key.Down:
                StepHistory(1);
                break;
            case Key.Up:
                StepHistory(-1);
                break;
        }
    }
}
