using System.Collections;

/// <summary>
/// The wait spinner on the top layer: it covers the screen (and takes the clicks) until it is hidden or its
/// request times out. Each request owns its time-out, counted in real seconds so a paused game does not hold it:
/// a newer request (or a hide) ends the older one's, so a stale time-out never hides a newer request.
/// </summary>
public sealed class UIWait : UIBase
{
    /// <summary>The template.</summary>
    public const string TemplateName = "Common/Wait";

    Routine? _timer;
    int _request;

    /// <summary>The wait spinner.</summary>
    public static UIWait I => UIWindow<UIWait>.I;

    /// <summary>Loads the template onto the top layer.</summary>
    public UIWait()
    {
        Load(TemplateName, -1, true);
    }

    /// <summary>Shows the spinner; after <paramref name="timeOut"/> real seconds runs <paramref name="timeOutFunc"/> (when set) and hides it.</summary>
    public void Show(float timeOut, Action? timeOutFunc)
    {
        EndTimer();
        isShow = true;
        _timer = StartRoutine(TimeOut(_request, timeOut, timeOutFunc));
    }

    /// <summary>Hides the spinner and drops the time-out of the request it showed.</summary>
    public override void Hide()
    {
        EndTimer();
        isShow = false;
    }

    void EndTimer()
    {
        _request++;
        _timer?.Stop();
        _timer = null;
    }

    IEnumerator TimeOut(int request, float seconds, Action? timeOutFunc)
    {
        yield return new WaitRealSeconds(seconds);
        if (request != _request) yield break;
        _timer = null;
        Run(timeOutFunc, "UIWait.timeOut");
        if (request == _request) Hide();
    }
}
