using System.Numerics;

namespace Platform.Render;

using Platform.Core;

/// <summary>How a surface is drawn: a shader by name, a main colour, a main texture with offset and scale, a queue.</summary>
public sealed class Material
{
    /// <summary>The queue of opaque geometry, drawn first.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>The usual queue of see-through surfaces.</summary>
    public const int TransparentQueue = 3000;

    /// <summary>Queues above this one are drawn after opaque geometry, farthest first.</summary>
    public const int LastOpaqueQueue = 2500;

    /// <summary>The lit shader the device uses when a name says nothing else.</summary>
    public const string DefaultShader = "Standard";

    string shaderName = DefaultShader;
    readonly List<MaterialProperty> properties = new();

    public Material(string shaderName = DefaultShader)
    {
        ShaderName = shaderName;
    }

    /// <summary>A copy of <paramref name="source"/> (the texture is shared, not copied).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        ShaderName = source.shaderName;
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainRenderTexture = source.MainRenderTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        RenderQueue = source.RenderQueue;
        properties.AddRange(source.properties);
    }

    public string Name { get; set; } = "Material";

    /// <summary>The shader's name. A name containing "Unlit" is drawn without lighting.</summary>
    public string ShaderName
    {
        get => shaderName;
        set
        {
            shaderName = value ?? "";
            IsUnlit = shaderName.Contains("Unlit", StringComparison.OrdinalIgnoreCase);
        }
    }

    /// <summary>The shader by its name; none when the engine does not know the name. Setting it takes its name.</summary>
    public Shader? Shader
    {
        get => Shader.Find(shaderName);
        set => ShaderName = value?.Name ?? DefaultShader;
    }

    /// <summary>Whether the shader ignores lights.</summary>
    public bool IsUnlit { get; private set; }

    /// <summary>The main colour, multiplied with the texture and the vertex colours.</summary>
    public Color Color { get; set; } = Color.White;

    public Texture? MainTexture { get; set; }

    /// <summary>A render texture shown in place of <see cref="MainTexture"/>, as its camera drew it; none for the texture.</summary>
    public RenderTexture? MainRenderTexture { get; set; }

    /// <summary>Added to texture coordinates after scaling.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Multiplies texture coordinates (tiling).</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Draw order between materials: lower first; see <see cref="GeometryQueue"/> and <see cref="TransparentQueue"/>.</summary>
    public int RenderQueue { get; set; } = GeometryQueue;

    /// <summary>The named values set for the shader, in the order first set.</summary>
    public IReadOnlyList<MaterialProperty> Properties => properties;

    /// <summary>Sets a named float for the shader.</summary>
    public void SetFloat(string name, float value) => Set(name, MaterialPropertyKind.Float, new Vector4(value, 0f, 0f, 0f));

    /// <summary>Sets a named vector for the shader.</summary>
    public void SetVector(string name, Vector4 value) => Set(name, MaterialPropertyKind.Vector, value);

    /// <summary>Sets a named colour for the shader.</summary>
    public void SetColor(string name, Color value) => Set(name, MaterialPropertyKind.Color, new Vector4(value.R, value.G, value.B, value.A));

    /// <summary>The named float, or 0 when none was set under the name.</summary>
    public float GetFloat(string name) => IndexOf(name) is int i and >= 0 ? properties[i].Value.X : 0f;

    /// <summary>The named vector (or colour), or zero when none was set under the name.</summary>
    public Vector4 GetVector(string name) => IndexOf(name) is int i and >= 0 ? properties[i].Value : Vector4.Zero;

    /// <summary>The named colour (or vector), or clear black when none was set under the name.</summary>
    public Color GetColor(string name)
    {
        var v = GetVector(name);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>Whether a value was set under the name.</summary>
    public bool HasProperty(string name) => IndexOf(name) >= 0;

    void Set(string name, MaterialPropertyKind kind, Vector4 value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int i = IndexOf(name);
        var p = new MaterialProperty(name, kind, value);
        if (i >= 0) properties[i] = p;
        else properties.Add(p);
    }

    // Materials hold a handful of values; a scan beats a table and allocates nothing.
    int IndexOf(string name)
    {
        for (int i = 0; i < properties.Count; i++)
            if (string.Equals(properties[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public override string ToString() => Name;
}
