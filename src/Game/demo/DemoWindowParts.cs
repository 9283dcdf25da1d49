using VOX;

/// <summary>A component window on the normal layer, closed by its own button.</summary>
[UIWindow("DemoNormal", 0)]
public sealed class DemoNormalWindow : UIWindowComponent
{
    public override void OnLoad() => DemoWindowClose.Wire(Find("Panel/Close"), Hide);
}

/// <summary>A controller window on the fixed layer; its view is added by the manager.</summary>
[UIWindow("DemoFixed", 1)]
public sealed class DemoFixedWindow : UIWindowControl
{
    public override void OnLoadViewOver() => DemoWindowClose.Wire(Find("Panel/Close"), Hide);
}

/// <summary>A popup that comes to the front each time it is shown.</summary>
[UIWindow("DemoPopA", 2, true)]
public sealed class DemoPopupA : UIWindowComponent
{
    public override void OnLoad() => DemoWindowClose.Wire(Find("Panel/Close"), Hide);
}

/// <summary>A second popup on the same layer, also brought to the front when shown.</summary>
[UIWindow("DemoPopB", 2, true)]
public sealed class DemoPopupB : UIWindowComponent
{
    public override void OnLoad() => DemoWindowClose.Wire(Find("Panel/Close"), Hide);
}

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
