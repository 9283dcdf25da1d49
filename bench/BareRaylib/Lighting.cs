using System.Numerics;
using Raylib_cs;

namespace BareRaylib;

using Platform.Desktop;

/// <summary>The game's world shader (its very GLSL, compiled from the game's source file), set up for one sun plus ambient.</summary>
internal sealed class Lighting
{
    public Shader Shader { get; }

    public Lighting(Vector3 ambient, Vector3 sunDirection, Vector3 sunColor)
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        Set("uvTransform", new Vector4(1f, 1f, 0f, 0f), ShaderUniformDataType.Vec4);
        Set("lit", 1f, ShaderUniformDataType.Float);
        Set("ambient", ambient, ShaderUniformDataType.Vec3);
        Set("lightCount", 1, ShaderUniformDataType.Int);
        Set("lightDirections", Vector3.Normalize(sunDirection), ShaderUniformDataType.Vec3);
        Set("lightColors", sunColor, ShaderUniformDataType.Vec3);
    }

    void Set<T>(string name, T value, ShaderUniformDataType type) where T : unmanaged
        => Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, name), value, type);
}
