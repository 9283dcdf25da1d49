using System.Numerics;
using Raylib_cs;

namespace Platform.Desktop;

using Platform.Core;
using Platform.Render;
using Platform.Scene;

using Shader = Raylib_cs.Shader;

/// <summary>
/// The world shader: texture × main colour × vertex colour, lit by up to four directional lights (Lambert) plus
/// the ambient colour, or unlit. Texture coordinates are scaled and offset by the material.
/// </summary>
internal sealed unsafe class LitShader
{
    public const int MaxLights = 4;

    readonly int uvTransform, lit, ambient, lightCount, lightDirections, lightColors;
    readonly Vector3[] directions = new Vector3[MaxLights];
    readonly Vector3[] colors = new Vector3[MaxLights];

    public Shader Shader { get; }

    LitShader(Shader shader)
    {
        Shader = shader;
        uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        lit = Raylib.GetShaderLocation(shader, "lit");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        lightCount = Raylib.GetShaderLocation(shader, "lightCount");
        lightDirections = Raylib.GetShaderLocation(shader, "lightDirections");
        lightColors = Raylib.GetShaderLocation(shader, "lightColors");
    }

    /// <summary>Compiles the shader; none (with the reason logged) when the GPU refuses it.</summary>
    public static LitShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        // A shader that fails to build comes back as the library's default one.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || Raylib.GetShaderLocation(shader, "lightCount") < 0)
        {
            EngineLog.Error("the world shader did not compile; meshes are drawn unlit");
            return null;
        }
        return new LitShader(shader);
    }

    /// <summary>Sets the lights of a frame: ambient plus each light's direction of travel and colour × intensity.</summary>
    public void SetLights(Color ambientColor, IReadOnlyList<Light> lights)
    {
        int n = Math.Min(lights.Count, MaxLights);
        for (int i = 0; i < n; i++)
        {
            var l = lights[i];
            var d = l.Transform.Forward;
            directions[i] = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.UnitZ;
            colors[i] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
        }
        var a = new Vector3(ambientColor.R, ambientColor.G, ambientColor.B);
        Raylib.SetShaderValue(Shader, ambient, a, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightCount, n, ShaderUniformDataType.Int);
        FrameRecorder.Current?.Lights(a, n, directions, colors);
        if (n == 0) return;
        fixed (Vector3* dp = directions)
        fixed (Vector3* cp = colors)
        {
            Raylib.SetShaderValueV(Shader, lightDirections, dp, ShaderUniformDataType.Vec3, n);
            Raylib.SetShaderValueV(Shader, lightColors, cp, ShaderUniformDataType.Vec3, n);
        }
    }

    /// <summary>Sets what one material needs: its texture coordinate scale and offset, and whether it is lit.</summary>
    public void SetMaterial(Vector2 scale, Vector2 offset, bool isLit)
    {
        var t = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
        Raylib.SetShaderValue(Shader, uvTransform, t, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, lit, isLit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Unload() => Raylib.UnloadShader(Shader);
}
