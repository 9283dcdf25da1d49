using Platform.Scene;
namespace VOX;

/// <summary>A named scene object a window's code asks for.</summary>
public class NameObject
{
    /// <summary>The name code asks for.</summary>
    public string nameObj = "";

    /// <summary>The object.</summary>
    public SceneObject? obj;
}
