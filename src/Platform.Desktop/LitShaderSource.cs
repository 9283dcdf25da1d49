namespace Platform.Desktop;

/// <summary>
/// The world shader's GLSL: texture × main colour × vertex colour, lit by up to four directional lights (Lambert, per
/// vertex) plus the ambient colour, or unlit; texture coordinates scaled and offset by the material. Kept free of
/// dependencies so the bare window benchmark compiles the same file.
/// </summary>
internal static class LitShaderSource
{
    // The light is worked out per vertex: the lights are directional and diffuse only, so across a triangle it
    // varies almost linearly, and the software rasteriser then shades each pixel with one multiply.
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform float lit;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec3 lightDirections[4];
        uniform vec3 lightColors[4];
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            vec3 light = vec3(1.0);
            if (lit > 0.5)
            {
                vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                light = ambient;
                for (int i = 0; i < lightCount; i++)
                    light += lightColors[i] * max(dot(n, -lightDirections[i]), 0.0);
            }
            fragLight = light;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(base.rgb * fragLight, base.a);
        }
        """;
}
