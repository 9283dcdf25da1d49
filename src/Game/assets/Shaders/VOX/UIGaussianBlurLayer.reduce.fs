#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 _MainTex_TexelSize;
uniform float _DownSampleValue;
out vec4 finalColor;

// Four taps around the pixel, spread by the blur size, averaged.
void main()
{
    vec2 d = _MainTex_TexelSize.xy * max(_DownSampleValue, 0.5);
    vec3 c = texture(texture0, fragTexCoord + vec2(d.x, d.y)).rgb;
    c += texture(texture0, fragTexCoord + vec2(-d.x, d.y)).rgb;
    c += texture(texture0, fragTexCoord + vec2(d.x, -d.y)).rgb;
    c += texture(texture0, fragTexCoord + vec2(-d.x, -d.y)).rgb;
    finalColor = vec4(c * 0.25, 1.0);
}
