namespace Platform.Desktop;

/// <summary>
/// The world shader's GLSL: texture × main colour × vertex colour, lit by up to four directional lights (Lambert)
/// plus the ambient colour, or unlit; texture coordinates scaled and offset by the material. Kept free of
/// dependencies so the bare window benchmark compiles the same file.
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 uvTransform;
        uniform float lit;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec3 lightDirections[4];
        uniform vec3 lightColors[4];
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord * uvTransform.xy + uvTransform.zw) * colDiffuse * fragColor;
            vec3 light = vec3(1.0);
            if (lit > 0.5)
            {
                vec3 n = normalize(fragNormal);
                light = ambient;
                for (int i = 0; i < lightCount; i++)
                    light += lightColors[i] * max(dot(n, -lightDirections[i]), 0.0);
            }
            finalColor = vec4(base.rgb * light, base.a);
        }
        """;
}
