using System.Collections;

/// <summary>
/// The toast on the top layer: a short line that shows for a while and goes. A new toast replaces the one on
/// screen and owns its own time-out (real seconds, so a paused game does not hold it).
/// </summary>
public sealed class UIText : UIBase
{
    /// <summary>The template.</summary>
    public const string TemplateName = "Common/Text";

    CanvasText? _textLabel;
    Routine? _timer;
    int _request;
    string _text = "";

    /// <summary>The toast.</summary>
    public static UIText I => UIWindow<UIText>.I;

    /// <summary>Loads the template onto the top layer.</summary>
    public UIText()
    {
        Load(TemplateName, -1, true);
    }

    /// <summary>The line of the last toast.</summary>
    public string text => _text;

    /// <summary>Shows <paramref name="text"/> for <paramref name="showTime"/> real seconds; an empty text does nothing.</summary>
    public void ScreenText(string? text, float showTime)
    {
        if (string.IsNullOrEmpty(text)) return;
        _request++;
        _timer?.Stop();
        _text = text;
        if (_textLabel != null) _textLabel.Text = text;
        isShow = true;
        _timer = StartRoutine(HideAfter(_request, showTime));
    }

    /// <summary>Hides the toast and drops its time-out.</summary>
    public override void Hide()
    {
        _request++;
        _timer?.Stop();
        _timer = null;
        isShow = false;
    }

    public override void OnLoadTemplate()
    {
        _textLabel = FindComponent<CanvasText>("textLabel");
        if (_textLabel != null) _textLabel.Text = _text;
    }

    IEnumerator HideAfter(int request, float seconds)
    {
        yield return new WaitRealSeconds(seconds);
        if (request != _request) yield break;
        _timer = null;
        Hide();
    }
}
