namespace Platform.Render;

/// <summary>
/// A shader known to the engine by name. Materials refer to shaders by name; <see cref="Find"/> tells which names
/// the device can draw: the built-in ones, and a project's own found in the asset folder (<see cref="ShaderFiles"/>),
/// which have passes the device compiles from their files. Main thread only.
/// </summary>
public sealed class Shader
{
    static readonly Dictionary<string, Shader> known = new(StringComparer.Ordinal);
    static readonly HashSet<string> missing = new(StringComparer.Ordinal);
    static int missingVersion = -1;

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

    Shader(string name, string[]? passFiles = null)
    {
        Name = name;
        PassFiles = passFiles ?? [];
    }

    public string Name { get; }

    /// <summary>The fragment programs of the passes of a project's shader, in pass order; empty for a built-in one.</summary>
    public IReadOnlyList<string> PassFiles { get; }

    /// <summary>How many passes the shader has (1 for a built-in one).</summary>
    public int PassCount => Math.Max(1, PassFiles.Count);

    /// <summary>
    /// The shader of that exact name, or none when the engine has no such shader and the asset folder has no shader
    /// file of the name.
    /// </summary>
    public static Shader? Find(string? name)
    {
        if (name == null) return null;
        if (known.TryGetValue(name, out var shader)) return shader;
        // Names that are not there are remembered until the asset folder changes, so asking again is cheap.
        if (missingVersion != Assets.AssetFolder.Version)
        {
            missing.Clear();
            missingVersion = Assets.AssetFolder.Version;
        }
        if (missing.Contains(name)) return null;
        var passes = ShaderFiles.FindPasses(name);
        if (passes == null)
        {
            missing.Add(name);
            return null;
        }
        known[name] = shader = new Shader(name, passes);
        return shader;
    }

    /// <summary>Makes a name known (a project's own shader); registering a known name again gives the same shader.</summary>
    public static Shader Register(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!known.TryGetValue(name, out var shader)) known[name] = shader = new Shader(name);
        return shader;
    }

    public override string ToString() => Name;
}
