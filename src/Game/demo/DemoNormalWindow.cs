using VOX;

/// <summary>A component window on the normal layer, closed by its own button.</summary>
[UIWindow("DemoNormal", 0)]
public sealed class DemoNormalWindow : UIWindowComponent
{
    public override void OnLoad() => DemoWindowClose.Wire(Find("Panel/Close"), Hide);
}
