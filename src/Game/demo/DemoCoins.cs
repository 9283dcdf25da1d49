/// <summary>The coin demo: gives the particle system on this object a round gold coin to draw (textures are not scene-file values).</summary>
public sealed class DemoCoins : Component
{
    // One coin for every demo start: a disc with a darker rim and a bright highlight.
    static readonly Lazy<Texture> coin = new(MakeCoin);

    protected override void Begin()
    {
        var system = Get<ParticleSystem>();
        if (system != null) system.Texture = coin.Value;
    }

    static Texture MakeCoin()
    {
        const int size = 32;
        var t = new Texture(size, size, "Coin");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                Color c;
                if (r > 1f) c = Color.Clear;
                else if (r > 0.78f) c = new Color(0.72f, 0.45f, 0.05f);
                else
                {
                    float shine = Math.Clamp(1f - MathF.Sqrt((dx + 0.3f) * (dx + 0.3f) + (dy - 0.3f) * (dy - 0.3f)), 0f, 1f);
                    c = new Color(1f, 0.8f + 0.2f * shine, 0.2f + 0.6f * shine * shine);
                }
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }
}
