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
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        RenderQueue = source.RenderQueue;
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

    /// <summary>Added to texture coordinates after scaling.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Multiplies texture coordinates (tiling).</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Draw order between materials: lower first; see <see cref="GeometryQueue"/> and <see cref="TransparentQueue"/>.</summary>
    public int RenderQueue { get; set; } = GeometryQueue;

    public override string ToString() => Name;
}
