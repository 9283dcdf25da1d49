namespace Platform.Render;

/// <summary>
/// A shader known to the engine by name. Materials refer to shaders by name; <see cref="Find"/> tells which names
/// the device can draw. Main thread only.
/// </summary>
public sealed class Shader
{
    static readonly Dictionary<string, Shader> known = new(StringComparer.Ordinal);

    static Shader()
    {
        string[] builtin =
        {
            Material.DefaultShader, "Diffuse", "Specular", "Vertex-Lit", "Bumped Diffuse", "Bumped Specular",
            "Unlit/Color", "Unlit/Texture", "Unlit/Transparent", "Transparent/Diffuse", "Transparent/Vertex-Lit",
            "Particles/Additive", "Particles/Alpha Blended", "Sprites/Default", "UI/Default",
        };
        foreach (var name in builtin) Register(name);
    }

    Shader(string name) => Name = name;

    public string Name { get; }

    /// <summary>The shader of that exact name, or none when the engine has no such shader.</summary>
    public static Shader? Find(string? name) =>
        name != null && known.TryGetValue(name, out var shader) ? shader : null;

    /// <summary>Makes a name known (a project's own shader); registering a known name again gives the same shader.</summary>
    public static Shader Register(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!known.TryGetValue(name, out var shader)) known[name] = shader = new Shader(name);
        return shader;
    }

    public override string ToString() => Name;
}
