using VOX;

/// <summary>A controller window on the fixed layer; its view is added by the manager.</summary>
[UIWindow("DemoFixed", 1)]
public sealed class DemoFixedWindow : UIWindowControl
{
    public override void OnLoadViewOver() => DemoWindowClose.Wire(Find("Panel/Close"), Hide);
}
