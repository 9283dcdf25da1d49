using Platform.Scene;
namespace VOX;

/// <summary>A property that links a table of named scene objects, kept by the <see cref="BindObject"/> that linked itself.</summary>
public class PropertyObject : Property
{
    /// <summary>The bind component that linked itself to this property, or none.</summary>
    public BindObject? nameObject;

    /// <summary>A property registered with <paramref name="context"/> when one is given.</summary>
    public PropertyObject(Context? context, string name, string detail = "") : base(context, name, detail)
    {
    }

    /// <summary>The scene object the linked <see cref="BindObject"/> lists under <paramref name="nameObj"/>; none without a link.</summary>
    public SceneObject? FindObj(string nameObj) => nameObject?.FindObj(nameObj);
}
