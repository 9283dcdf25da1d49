/// <summary>
/// Feeds the nine-slice sprite shader the border ratios of its sprite and the object's scale, so the borders keep
/// their pixel size however the sprite is scaled.
/// </summary>
public class SpriteNineSliced : Component
{
    /// <summary>The shader the material draws with.</summary>
    public const string ShaderName = "VOX/Sprite/SpriteNineSlicedShader";

    /// <summary>Set the values again every frame (for a scale that changes).</summary>
    public bool refreshEveryFrame;

    SpriteRenderer? m_SpriteRenderer;
    Material? m_Material;

    /// <summary>The object's sprite renderer, cached on first use.</summary>
    public SpriteRenderer? spriteRenderer
    {
        get
        {
            if (m_SpriteRenderer == null) m_SpriteRenderer = Get<SpriteRenderer>();
            return m_SpriteRenderer;
        }
    }

    /// <summary>The shader material, made on first use and given to the renderer; none without a sprite renderer.</summary>
    public Material? material
    {
        get
        {
            var r = spriteRenderer;
            if (r == null) return null;
            if (m_Material == null)
            {
                m_Material = new Material(ShaderName) { Name = "SpriteNineSliced" };
                r.SharedMaterial = m_Material;
            }
            return m_Material;
        }
    }

    /// <summary>Sets "top", "bottom", "right", "left" (border over the sprite's size) and "sx", "sy" (the local scale).</summary>
    public void SetShaderVaries()
    {
        var r = spriteRenderer;
        var sprite = r?.Sprite;
        if (sprite == null) return;
        float w = sprite.Rect.Width, h = sprite.Rect.Height;
        if (!(w > 0f) || !(h > 0f)) return;
        var m = material!;
        var b = sprite.Border;
        var scale = Transform.LocalScale;
        m.SetFloat("top", b.W / h);
        m.SetFloat("bottom", b.Y / h);
        m.SetFloat("right", b.Z / w);
        m.SetFloat("left", b.X / w);
        m.SetFloat("sx", scale.X);
        m.SetFloat("sy", scale.Y);
    }

    protected override void OnEnabled() => SetShaderVaries();

    protected override void Tick()
    {
        if (refreshEveryFrame) SetShaderVaries();
    }

    // The material is this component's: it goes with it, and the renderer draws its sprite plainly again.
    protected override void OnDestroyed()
    {
        if (m_Material == null) return;
        if (m_SpriteRenderer != null && ReferenceEquals(m_SpriteRenderer.SharedMaterial, m_Material)) m_SpriteRenderer.SharedMaterial = null;
        m_Material = null;
    }
}
