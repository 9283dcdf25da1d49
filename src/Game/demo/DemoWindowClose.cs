/// <summary>Hooks a window's close button.</summary>
public static class DemoWindowClose
{
    /// <summary>Makes the button at <paramref name="close"/> call <paramref name="hide"/>.</summary>
    public static void Wire(Transform? close, Action hide)
    {
        var button = close?.SceneObject.Get<CanvasButton>();
        button?.OnClick.AddListener(hide);
    }
}
