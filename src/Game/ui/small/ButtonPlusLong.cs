using System.Collections;

/// <summary>
/// An extended key button that also fires a long click: on release after a press of at least
/// <see cref="pressDurationTime"/> seconds (<see cref="LongClickActive.PointerUp"/>), once when a held press reaches
/// it (<see cref="LongClickActive.DownTimeOutOnce"/>), or every frame from then until release
/// (<see cref="LongClickActive.DownTimeOutRepert"/>). Times are real time, so it works while the game is paused;
/// release, leaving and disabling end a press.
/// </summary>
public class ButtonPlusLong : ButtonPlusKey
{
    /// <summary>When a long press counts.</summary>
    public enum LongClickActive
    {
        /// <summary>On release, after a long enough press.</summary>
        PointerUp = 0,

        /// <summary>Once, when a held press has lasted long enough.</summary>
        DownTimeOutOnce = 1,

        /// <summary>Every frame of a held press once it has lasted long enough.</summary>
        DownTimeOutRepert = 2,
    }

    /// <summary>The editor event of a long click.</summary>
    public sealed class LongClickEvent : EngineEvent
    {
    }

    /// <summary>Seconds a press lasts to count as long.</summary>
    public float pressDurationTime = 1f;

    /// <summary>When a long press counts.</summary>
    public LongClickActive activeType = LongClickActive.DownTimeOutOnce;

    /// <summary>The long-click event, set in scene files.</summary>
    public LongClickEvent? m_onLongClick = new();

    /// <summary>Real time of the press in <see cref="LongClickActive.PointerUp"/> mode, 0 when none.</summary>
    [SceneIgnore] public float downTime;

    /// <summary>Whether a press is held (the timed modes).</summary>
    [SceneIgnore] public bool isDown;

    /// <summary>Whether the hold routine is running.</summary>
    [SceneIgnore] public bool hasDownEnum;

    PointerEvent? _pressEvent;

    /// <summary>The long-click event.</summary>
    public LongClickEvent? onLongClick { get => m_onLongClick; set => m_onLongClick = value; }

    public override void OnPointerPressed(PointerEvent e)
    {
        if (!Interactable) return;
        base.OnPointerPressed(e);
        _pressEvent = e;
        if (activeType == LongClickActive.PointerUp)
        {
            downTime = Now();
            return;
        }
        isDown = true;
        if (!hasDownEnum) BeginRoutine(Hold());
    }

    public override void OnPointerReleased(PointerEvent e)
    {
        if (!Interactable)
        {
            base.OnPointerReleased(e);
            return;
        }
        base.OnPointerReleased(e);
        if (activeType == LongClickActive.PointerUp)
        {
            if (downTime != 0f && Now() - downTime >= pressDurationTime) Press(e);
            downTime = 0f;
        }
        else isDown = false;
    }

    public override void OnPointerExited(PointerEvent e)
    {
        if (!Interactable)
        {
            base.OnPointerExited(e);
            return;
        }
        base.OnPointerExited(e);
        isDown = false;
        downTime = 0f;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        isDown = false;
        hasDownEnum = false;
        downTime = 0f;
    }

    /// <summary>A long click: its sound, then its event; nothing without an event.</summary>
    public void Press(PointerEvent eventData)
    {
        if (m_onLongClick == null) return;
        m_ClickSoundHandler.OnLongClick(eventData, SceneObject);
        m_onLongClick.Invoke();
    }

    // The press time is never 0 so that 0 can mean none, even on the very first frame.
    static float Now() => MathF.Max((float)EngineTime.RealTimeSinceStartup, float.Epsilon);

    IEnumerator Hold()
    {
        float start = Now();
        hasDownEnum = true;
        while (true)
        {
            if (!isDown)
            {
                hasDownEnum = false;
                yield break;
            }
            if (Now() - start >= pressDurationTime && _pressEvent != null)
            {
                Press(_pressEvent);
                if (activeType == LongClickActive.DownTimeOutOnce)
                {
                    hasDownEnum = false;
                    yield break;
                }
            }
            yield return null;
        }
    }
}
