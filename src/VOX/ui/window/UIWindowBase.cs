using Platform.Scene;
namespace VOX;

/// <summary>A window the window manager loads and places on a layer canvas.</summary>
public interface UIWindowBase
{
    /// <summary>The layer canvas the window sits on.</summary>
    UICanvas? parentCanvas { get; }

    /// <summary>The window class's declaration.</summary>
    UIWindowAttribute? windowAttribute { get; }

    /// <summary>Called once the template's clone is placed on its layer.</summary>
    void OnLoadObject(UIWindowAttribute windowAttribute, SceneObject obj, UICanvas parent);

    /// <summary>A message of a type with its parameters.</summary>
    void SendMsg(int msgType, List<object>? param);

    /// <summary>The transform at the "/" path below the window.</summary>
    Transform? Find(string name);

    void Show();

    void Hide();
}
