#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
// Borders as fractions of the sprite, the object's scale, and the sprite's part of its texture (u, v, width, height).
uniform float top;
uniform float bottom;
uniform float left;
uniform float right;
uniform float sx;
uniform float sy;
uniform vec4 _SpriteUV;
out vec4 finalColor;

// Where along the sprite (0..1) a point t of the scaled quad samples: the borders keep their unscaled size, the
// middle stretches; a quad scaled below its borders shrinks them alike.
float slice(float t, float s, float a, float b)
{
    if (s <= 0.0) return t;
    float x = t * s;
    float k = (a + b > s) ? s / (a + b) : 1.0;
    float a2 = a * k;
    float b2 = b * k;
    if (x < a2) return x / k;
    if (x > s - b2) return 1.0 - (s - x) / k;
    return a + (x - a2) / max(s - a2 - b2, 1e-5) * (1.0 - a - b);
}

void main()
{
    vec4 r = _SpriteUV.z > 0.0 && _SpriteUV.w > 0.0 ? _SpriteUV : vec4(0.0, 0.0, 1.0, 1.0);
    vec2 t = (fragTexCoord - r.xy) / r.zw;
    vec2 uv = r.xy + vec2(slice(t.x, abs(sx), left, right), slice(t.y, abs(sy), bottom, top)) * r.zw;
    finalColor = texture(texture0, uv) * fragColor;
}
