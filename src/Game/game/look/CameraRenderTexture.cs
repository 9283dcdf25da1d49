using System.Collections;
using System.Numerics;

/// <summary>
/// Renders the camera on its object into a texture of its own and hands that texture to renderers (as their
/// material's main texture), to canvas raw images and, as a snapshot sprite taken once, to sprite renderers.
/// </summary>
public class CameraRenderTexture : Component
{
    RenderTexture? _renderTexture;
    Camera? _camera;
    bool drawn;
    Action<Camera>? onDrawn;

    /// <summary>Wrap mode of the render texture.</summary>
    public TextureWrapMode wrapMode = TextureWrapMode.Clamp;

    /// <summary>Render texture size in pixels.</summary>
    public VOX.Point textureSize = new(512, 512);

    /// <summary>Renderers whose material shows the texture.</summary>
    public List<Renderer>? targetRenderer;

    /// <summary>Raw images that show the texture.</summary>
    public List<CanvasRawImage>? targetRawImage;

    /// <summary>Sprite renderers that get a snapshot sprite.</summary>
    public List<SpriteRenderer>? targetSprite;

    /// <summary>The render texture the camera draws into.</summary>
    public RenderTexture? renderTexture => _renderTexture;

    protected override void WakeUp()
    {
        _renderTexture = Make();
        _camera = Get<Camera>();
    }

    protected override void Begin() => Bind();

    /// <summary>Takes one picture: the camera is enabled until it has drawn one frame, then disabled again.</summary>
    public void Shot() => BeginRoutine(ShotSteps());

    IEnumerator ShotSteps()
    {
        var camera = _camera;
        if (camera == null) yield break;
        // A frame's routines run before its drawing: waiting for the drawing itself makes the picture, whenever
        // in the frame the shot was asked for.
        drawn = false;
        onDrawn ??= _ => drawn = true;
        camera.PostRender += onDrawn;
        camera.Enabled = true;
        try
        {
            while (!drawn && camera && camera.SceneObject.ActiveInHierarchy) yield return null;
        }
        finally
        {
            camera.PostRender -= onDrawn;
        }
        if (camera) camera.Enabled = false;
    }


    /// <summary>A snapshot sprite of the render texture, pivot in the middle.</summary>
    public Sprite? ToSprite() => ToSprite(new Vector2(0.5f, 0.5f));

    /// <summary>
    /// A snapshot sprite of the render texture's current pixels (a new texture of its size, without mipmaps), with
    /// the pivot as fractions of its size; none without a render texture.
    /// </summary>
    public Sprite? ToSprite(Vector2 pivot)
    {
        var rt = _renderTexture;
        if (rt == null) return null;
        var texture = TextureFormats.Create(rt.Width, rt.Height, TextureFormat.RGBA32, rt.Name);
        var previous = RenderTexture.Active;
        RenderTexture.Active = rt;
        try
        {
            RenderTargets.ReadActive(new Rect(0f, 0f, rt.Width, rt.Height), texture, 0, 0);
        }
        finally
        {
            RenderTexture.Active = previous;
        }
        texture.Apply();
        return Sprite.Create(texture, pivot);
    }

    /// <summary>Replaces the render texture by a new one of <see cref="textureSize"/> and binds it again as at start.</summary>
    public void ResetSize()
    {
        var old = _renderTexture;
        _renderTexture = Make();
        Bind();
        old?.Release();
    }

    /// <summary>
    /// Renders the own camera into "shot.png" of the render texture's size under the data folder; the camera is left
    /// without a target texture until <see cref="ResetSize"/> binds it again.
    /// </summary>
    public void SaveTextureToFile()
    {
        var rt = _renderTexture;
        if (rt == null) return;
        VOX.SceneTool.ScreenShot(_camera, "shot.png", rt.Width, rt.Height, 1);
    }

    RenderTexture Make()
    {
        int w = textureSize.x, h = textureSize.y;
        if (w <= 0 || h <= 0)
        {
            // A render texture needs a pixel; a zero size would throw at every wake-up.
            VOX.Util.LogError("CameraRenderTexture: size {0} x {1} refused, 1 x 1 used", w, h);
            w = Math.Max(1, w);
            h = Math.Max(1, h);
        }
        return new RenderTexture(w, h, 24) { WrapMode = wrapMode };
    }

    void Bind()
    {
        var rt = _renderTexture;
        if (rt == null) return;
        rt.Name = SceneObject.Name + "_Shot";
        if (_camera != null)
        {
            _camera.TargetTexture = rt;
            _camera.Enabled = false;
            _camera.Enabled = true;
        }
        if (targetRenderer != null)
            for (int i = 0; i < targetRenderer.Count; i++)
                if (targetRenderer[i] is { } r && r) r.Material.MainRenderTexture = rt;
        if (targetRawImage != null)
            for (int i = 0; i < targetRawImage.Count; i++)
                if (targetRawImage[i] is { } image && image) image.RenderTexture = rt;
        if (targetSprite == null || targetSprite.Count == 0) return;
        // The snapshot is of a drawn picture, not of the texture's empty start.
        _camera?.RenderToTarget();
        for (int i = 0; i < targetSprite.Count; i++)
            if (targetSprite[i] is { } s && s) s.Sprite = ToSprite();
    }
}
