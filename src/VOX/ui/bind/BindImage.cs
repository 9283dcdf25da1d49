using Platform.Assets;
using Platform.Canvas;
using Platform.Render;
using Platform.Scene;
namespace VOX;

/// <summary>
/// A bind component that shows the asset a property names on the image and raw image of its own object: from the
/// built-in resources at once, or loaded asynchronously, where only the latest request may set the widgets.
/// </summary>
public class BindImage : BindSingle
{
    /// <summary>The asset name around the property's text ({0}); empty uses the text itself.</summary>
    public string pathFormat = "";

    /// <summary>Whether the asset comes from the built-in resources at once rather than through an asynchronous load.</summary>
    public bool isResources;

    internal CanvasImage? _image;
    internal CanvasRawImage? _rawImage;
    internal bool _isValid;
    int _generation;

    protected override void OnStart()
    {
        _image = SceneObject.Get<CanvasImage>();
        _rawImage = SceneObject.Get<CanvasRawImage>();
        _isValid = _image != null || _rawImage != null;
    }

    protected override void OnValueChange(Property? value)
    {
        if (!_isValid || value == null) return;
        string text = value.ToString();
        string name = string.IsNullOrEmpty(pathFormat) ? text : SafeFormat.Format(pathFormat, text);
        int generation = ++_generation;
        if (isResources)
        {
            if (_image) _image!.Sprite = SpriteTool.Load(name);
            if (_rawImage) _rawImage!.Texture = string.IsNullOrEmpty(name) ? null : BuiltinResources.Load<Texture>(name);
            return;
        }
        ResourceManager.I.LoadAsync(name, req => OnLoaded(req, generation));
    }

    // A load that finishes after a newer one was asked for is dropped, so a stale image never shows.
    void OnLoaded(AssetReq req, int generation)
    {
        if (generation != _generation || !IsAlive) return;
        if (_image && req.asset is Sprite sprite) _image!.Sprite = sprite;
        if (_rawImage && req.asset is Texture texture) _rawImage!.Texture = texture;
    }
}
