using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop;

using Platform.Core;
using Platform.Render;

using RlShader = Raylib_cs.Shader;

/// <summary>
/// The compiled passes of a project's own shaders (fragment programs from the asset folder over one shared vertex
/// program), made on first use, and the material's named values handed to them as uniforms. A pass that does not
/// compile is reported once and drawn without a shader.
/// </summary>
internal sealed class GpuShaders
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The uniform every pass gets: one over the source's width and height, then the width and height.</summary>
    public const string TexelSize = "_MainTex_TexelSize";

    /// <summary>The uniform a sprite's pass gets: the sprite's part of its texture (u, v, width, height).</summary>
    public const string SpriteUV = "_SpriteUV";

    readonly Dictionary<Platform.Render.Shader, RlShader[]> compiled = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<(uint, string), int> locations = new();

    /// <summary>The compiled pass, or one with id 0 when the shader has no such pass or it did not compile.</summary>
    public RlShader Pass(Platform.Render.Shader shader, int pass)
    {
        if (!compiled.TryGetValue(shader, out var passes)) compiled[shader] = passes = Compile(shader);
        return (uint)pass < (uint)passes.Length ? passes[pass] : default;
    }

    /// <summary>Hands the material's named values, and the texel size of a source, to the compiled pass.</summary>
    public void SetValues(RlShader gpu, Platform.Render.Material material, int sourceWidth, int sourceHeight)
    {
        var values = material.Properties;
        for (int i = 0; i < values.Count; i++)
        {
            var p = values[i];
            int at = Location(gpu, p.Name);
            if (at < 0) continue;
            if (p.Kind == MaterialPropertyKind.Float) Raylib.SetShaderValue(gpu, at, p.Value.X, ShaderUniformDataType.Float);
            else Raylib.SetShaderValue(gpu, at, p.Value, ShaderUniformDataType.Vec4);
        }
        int texel = Location(gpu, TexelSize);
        if (texel >= 0 && sourceWidth > 0 && sourceHeight > 0)
            Raylib.SetShaderValue(gpu, texel, new Vector4(1f / sourceWidth, 1f / sourceHeight, sourceWidth, sourceHeight), ShaderUniformDataType.Vec4);
    }

    /// <summary>Sets one vector uniform the device itself provides, when the pass has it.</summary>
    public void SetVector(RlShader gpu, string name, Vector4 value)
    {
        int at = Location(gpu, name);
        if (at >= 0) Raylib.SetShaderValue(gpu, at, value, ShaderUniformDataType.Vec4);
    }

    int Location(RlShader gpu, string name)
    {
        if (!locations.TryGetValue((gpu.Id, name), out int at)) locations[(gpu.Id, name)] = at = Raylib.GetShaderLocation(gpu, name);
        return at;
    }

    static RlShader[] Compile(Platform.Render.Shader shader)
    {
        var files = shader.PassFiles;
        var passes = new RlShader[files.Count];
        for (int i = 0; i < files.Count; i++)
        {
            string source;
            try
            {
                source = File.ReadAllText(files[i]);
            }
            catch (IOException e)
            {
                EngineLog.Error("shader '" + shader.Name + "' pass " + i + " cannot be read: " + e.Message);
                continue;
            }
            var gpu = Raylib.LoadShaderFromMemory(Vertex, source);
            // A program that fails to build comes back as the library's default one.
            if (gpu.Id == 0 || gpu.Id == Rlgl.GetShaderIdDefault())
            {
                EngineLog.Error("shader '" + shader.Name + "' pass " + i + " (" + files[i] + ") did not compile; drawn without it");
                continue;
            }
            passes[i] = gpu;
        }
        return passes;
    }

    public void Unload()
    {
        foreach (var passes in compiled.Values)
            for (int i = 0; i < passes.Length; i++)
                if (passes[i].Id != 0) Raylib.UnloadShader(passes[i]);
        compiled.Clear();
        locations.Clear();
    }
}
