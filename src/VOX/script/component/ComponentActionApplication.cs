using Platform.Core;
using Platform.Scene;

namespace VOX;

/// <summary>Forwards the application's quit, focus and pause as events.</summary>
public class ComponentActionApplication : Component
{
    readonly Action<bool> _focusChanged;
    readonly Action<bool> _pauseChanged;

    public event Action<SceneObject>? onQuit;

    /// <summary>True when focus is gained, false when it is lost.</summary>
    public event Action<SceneObject, bool>? onEventFocus;

    /// <summary>True when the application pauses, false when it resumes.</summary>
    public event Action<SceneObject, bool>? onEventPause;

    public ComponentActionApplication()
    {
        _focusChanged = OnFocusChanged;
        _pauseChanged = OnPauseChanged;
    }

    protected override void OnEnabled()
    {
        AppEvents.FocusChanged += _focusChanged;
        AppEvents.PauseChanged += _pauseChanged;
    }

    protected override void OnDisabled()
    {
        AppEvents.FocusChanged -= _focusChanged;
        AppEvents.PauseChanged -= _pauseChanged;
    }

    protected override void OnQuitting() => onQuit?.Invoke(SceneObject);

    void OnFocusChanged(bool focus) => onEventFocus?.Invoke(SceneObject, focus);

    void OnPauseChanged(bool paused) => onEventPause?.Invoke(SceneObject, paused);
}
