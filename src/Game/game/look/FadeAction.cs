using System.Collections;
using System.Numerics;

/// <summary>
/// A full-screen fade through a colour or a texture: the screen fades in over the fade length, a callback runs,
/// the screen fades out again, and the "Fade" object goes (with the pixel texture it made). It survives scene
/// loads until then and is drawn in front of everything on an overlay canvas of its own.
/// </summary>
public class FadeAction : Component
{
    /// <summary>The name of the object a fade makes.</summary>
    public const string ObjectName = "Fade";

    /// <summary>The sort order of the fade's canvas: in front of every other canvas.</summary>
    public const int SortOrder = short.MaxValue;

    Texture? _fadeTexture;
    Rect _rect;
    Color _color;
    Action? _action;
    CanvasRawImage? _image;

    /// <summary>The texture drawn over the screen, or none while nothing is drawn.</summary>
    public Texture? fadeTexture => _fadeTexture;

    /// <summary>The colour the texture is drawn with; its alpha is the fade's progress.</summary>
    public Color color => _color;

    protected override void WakeUp()
    {
        _rect = new Rect(0f, 0f, Screen.Width, Screen.Height);
        _fadeTexture = null;
        var canvas = SceneObject.Add<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.ReferenceResolution = Vector2.Zero;
        var screen = new SceneObject("Screen");
        screen.Transform.SetParent(Transform, keepWorld: false);
        _image = screen.Add<CanvasRawImage>();
        var r = _image.Rect;
        r.SetAnchors(Vector2.Zero);
        r.Pivot = Vector2.Zero;
        Draw();
    }

    protected override void LateTick() => Draw();

    // Stands in for the immediate-mode GUI's draw of the texture over the screen rectangle.
    void Draw()
    {
        var image = _image;
        if (image == null) return;
        image.Enabled = _fadeTexture != null;
        image.Texture = _fadeTexture;
        image.Color = _color;
        image.Rect.AnchoredPosition = new Vector2(_rect.X, _rect.Y);
        image.Rect.SizeDelta = new Vector2(_rect.Width, _rect.Height);
    }

    /// <summary>A fade through <paramref name="fadeTexture"/> drawn white (kept afterwards); without a texture, a fade through white.</summary>
    public static FadeAction Fade(float fadeLength, Texture? fadeTexture, Action? action)
    {
        if (fadeTexture == null) return Fade(fadeLength, Color.White, action);
        var fade = new SceneObject(ObjectName).Add<FadeAction>();
        fade.DoFade(fadeLength, fadeTexture, Color.White, false, action);
        return fade;
    }

    /// <summary>A fade through <paramref name="color"/> (made opaque) on a 1 × 1 pixel texture that goes with the fade.</summary>
    public static FadeAction Fade(float fadeLength, Color color, Action? action)
    {
        color.A = 1f;
        var pixel = new Texture(1, 1, ObjectName);
        pixel.Fill(color);
        pixel.Apply();
        var fade = new SceneObject(ObjectName).Add<FadeAction>();
        fade.DoFade(fadeLength, pixel, color, true, action);
        return fade;
    }

    /// <summary>Places the object at the origin, keeps it across scene loads, and starts the fade with the texture, colour and callback.</summary>
    public void DoFade(float fadeLength, Texture? fadeTexture, Color color, bool destroyTexture, Action? action)
    {
        Transform.LocalPosition = Vector3.Zero;
        if (Transform.Parent == null) SceneObject.KeepAcrossSceneLoads();
        _color = color;
        _fadeTexture = fadeTexture;
        _action = action;
        Draw();
        BeginRoutine(DoRoutineFade(fadeLength, color, destroyTexture));
    }

    /// <summary>
    /// The fade routine: alpha up to 1 over <paramref name="fadeLength"/> seconds of scaled game time, the callback,
    /// alpha back to 0 over the same time, then the object goes. A length of 0 or less fades at once.
    /// </summary>
    public IEnumerator DoRoutineFade(float fadeLength, Color color, bool destroyTexture)
    {
        _color = color;
        float time = 0f;
        while (time < fadeLength)
        {
            time += EngineTime.DeltaTime;
            _color.A = Math.Clamp(time / fadeLength, 0f, 1f);
            yield return null;
        }
        RunCallback();
        time = 0f;
        while (time < fadeLength)
        {
            time += EngineTime.DeltaTime;
            _color.A = 1f - Math.Clamp(time / fadeLength, 0f, 1f);
            yield return null;
        }
        // Nothing else refers to a pixel texture the fade made (destroyTexture): dropping it here ends it with the fade.
        _fadeTexture = null;
        _color.A = 0f;
        Draw();
        SceneObject.Destroy(SceneObject);
    }

    // A failing callback must not leave the screen covered.
    void RunCallback()
    {
        var action = _action;
        _action = null;
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            EngineLog.Error("fade callback threw: " + e);
        }
    }
}
