using System.Numerics;

namespace Platform.Scene.Files;

/// <summary>One object of a scene or template file: its own settings, its components and its children.</summary>
public sealed class SceneObjectData
{
    public string Name { get; set; } = "Object";

    public string Tag { get; set; } = "";

    /// <summary>The layer, 0 to 31 (files may give a layer's name instead).</summary>
    public int Layer { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    /// <summary>The local rotation; files write it as Euler degrees.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public List<ComponentData> Components { get; } = new();

    public List<SceneObjectData> Children { get; } = new();
}
