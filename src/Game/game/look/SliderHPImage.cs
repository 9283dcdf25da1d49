/// <summary>A raw image cropped to a slider's value: only the filled fraction of the texture's width shows, unstretched.</summary>
public class SliderHPImage : CanvasRawImage, IRectSizeHandler
{
    /// <summary>The slider whose value crops the image; found on the grandparent when not set.</summary>
    public CanvasSlider? _slider;

    void IRectSizeHandler.OnRectSizeChanged(CanvasRect rect) => Crop();

    /// <summary>Crops the texture rectangle to the slider's value.</summary>
    public void Crop()
    {
        if (_slider == null)
        {
            var grand = Transform.Parent?.Parent;
            if (grand != null) _slider = grand.SceneObject.Get<CanvasSlider>();
        }
        if (_slider != null) UVRect = new Rect(0f, 0f, _slider.Value, 1f);
    }
}
