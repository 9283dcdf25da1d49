/// <summary>
/// On a camera: turns the camera's picture into a reduced, blurred texture shown by a raw image (a frosted backdrop
/// behind popups). The screen itself is never blurred, nor left blank: the picture always passes on unchanged.
/// Without <see cref="isAutoRefresh"/> one picture is taken per enable or <see cref="CopyCameraBlurImage"/>.
/// </summary>
public class UIGaussianBlurLayer : Component, ICameraImageEffect
{
    const string DownSampleValue = "_DownSampleValue";

    /// <summary>Raw image that receives the blurred picture.</summary>
    public CanvasRawImage? BlurRawImage;

    /// <summary>Blur every frame; otherwise blur once and disable the component.</summary>
    public bool isAutoRefresh;

    /// <summary>The picture is reduced by 2 to this power in each dimension.</summary>
    public int DownSampleNum = 2;

    /// <summary>Spread of the blur kernel.</summary>
    public float BlurSpreadSize = 3f;

    /// <summary>Number of two-pass blur iterations.</summary>
    public int BlurIterations = 3;

    Shader? m_shr;
    Camera? m_camera;
    RenderTexture? m_rt;
    Material? m_mat;

    /// <summary>The blur shader's name.</summary>
    public string m_shr_name = "VOX/UIGaussianBlurLayer";

    /// <summary>The texture shown now, or none.</summary>
    public RenderTexture? shownTexture => m_rt;

    /// <summary>Shows the next picture of the camera, blurred, on <paramref name="image"/>.</summary>
    public void CopyCameraBlurImage(CanvasRawImage image)
    {
        BlurRawImage = image;
        Enabled = true;
    }

    protected override void Begin()
    {
        m_camera = Get<Camera>();
        m_shr = Shader.Find(m_shr_name);
        if (m_shr == null) VOX.Util.LogError("UIGaussianBlurLayer: no shader {0}", m_shr_name);
        if (IsActiveAndEnabled) m_camera?.AddImageEffect(this);
    }

    protected override void OnEnabled()
    {
        Cleanup();
        m_camera?.AddImageEffect(this);
    }

    protected override void OnDisabled() => m_camera?.RemoveImageEffect(this);

    protected override void OnDestroyed()
    {
        m_camera?.RemoveImageEffect(this);
        // A texture back in the pool is someone else's next: the image stops showing it.
        if (BlurRawImage != null && m_rt != null && ReferenceEquals(BlurRawImage.RenderTexture, m_rt)) BlurRawImage.RenderTexture = null;
        Cleanup();
    }

    void Cleanup()
    {
        m_mat = null;
        if (m_rt == null) return;
        RenderTexturePool.Release(m_rt);
        m_rt = null;
    }

    /// <summary>After the camera drew: the picture passes on unchanged and its blurred copy goes to the raw image.</summary>
    public void RenderImage(RenderTexture source, RenderTexture? destination)
    {
        RenderTargets.Blit(source, destination);
        if (BlurRawImage == null || m_camera == null || m_shr == null || !SceneObject.ActiveInHierarchy) return;

        int down = Math.Clamp(DownSampleNum, 0, 16);
        float factor = 1f / (1 << down);
        m_mat ??= new Material(m_shr_name) { Name = "UIGaussianBlurLayer" };
        m_mat.SetFloat(DownSampleValue, BlurSpreadSize * factor);
        int w = source.Width >> down, h = source.Height >> down;
        m_rt ??= RenderTexturePool.Get(w, h, 0, RenderTextureFormat.RGB111110Float);
        m_rt.FilterMode = FilterMode.Bilinear;
        RenderTargets.Blit(source, m_rt, m_mat, 0);
        for (int i = 0; i < BlurIterations; i++)
        {
            m_mat.SetFloat(DownSampleValue, factor * BlurSpreadSize + i);
            var vertical = RenderTexturePool.Get(m_rt.Width, m_rt.Height, 0, m_rt.Format);
            RenderTargets.Blit(m_rt, vertical, m_mat, 1);
            RenderTexturePool.Release(m_rt);
            var horizontal = RenderTexturePool.Get(vertical.Width, vertical.Height, 0, vertical.Format);
            RenderTargets.Blit(vertical, horizontal, m_mat, 2);
            RenderTexturePool.Release(vertical);
            m_rt = horizontal;
        }
        BlurRawImage.RenderTexture = m_rt;
        var c = BlurRawImage.Color;
        if (c.A < 0.999f) BlurRawImage.Color = new Color(c.R, c.G, c.B, 1f);
        if (!isAutoRefresh) Enabled = false;
    }
}
