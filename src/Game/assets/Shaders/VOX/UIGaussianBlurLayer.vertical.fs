#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 _MainTex_TexelSize;
uniform float _DownSampleValue;
out vec4 finalColor;

// Seven taps of a Gaussian along one axis, spaced by the blur size.
const float weights[4] = float[4](0.324, 0.232, 0.0855, 0.0205);

void main()
{
    vec2 step = vec2(0.0, _MainTex_TexelSize.y) * max(_DownSampleValue, 0.0);
    vec3 c = texture(texture0, fragTexCoord).rgb * weights[0];
    for (int i = 1; i < 4; i++)
    {
        c += texture(texture0, fragTexCoord + step * float(i)).rgb * weights[i];
        c += texture(texture0, fragTexCoord - step * float(i)).rgb * weights[i];
    }
    finalColor = vec4(c, 1.0);
}
