using Platform.Events;
using Platform.Scene;
namespace VOX;

/// <summary>
/// Runs a command text and then its subscribers when the pointer presses on the object (its collider or graphic),
/// and again when that press is released.
/// </summary>
public class MouseEvent : Component, IPointerPressedHandler, IPointerReleasedHandler
{
    /// <summary>Told after <see cref="tokenMouseDown"/> has run.</summary>
    public EngineEvent onMouseDown = new();

    /// <summary>Told after <see cref="tokenMouseUp"/> has run.</summary>
    public EngineEvent onMouseUp = new();

    /// <summary>The command text run on a press.</summary>
    public string tokenMouseDown = "";

    /// <summary>The command text run on the release.</summary>
    public string tokenMouseUp = "";

    /// <summary>The sender of the commands; none means this object.</summary>
    public SceneObject? target;

    /// <summary>Parses <paramref name="text"/> and runs the command once with the target as sender; empty text does nothing.</summary>
    public void ExecToken(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var command = TokenGame.I.Parse(text, true);
        if (command == null)
        {
            Util.LogWarning("对象[{0}]播放动画MouseEvent，关键字[{1}]不存在", SceneObject.Name, text);
            return;
        }
        command.Exec(target ? target : SceneObject, null);
    }

    /// <summary>A press on the object.</summary>
    public void OnPointerPressed(PointerEvent e)
    {
        ExecToken(tokenMouseDown);
        onMouseDown.Invoke();
    }

    /// <summary>The release of a press that began on the object.</summary>
    public void OnPointerReleased(PointerEvent e)
    {
        ExecToken(tokenMouseUp);
        onMouseUp.Invoke();
    }
}
