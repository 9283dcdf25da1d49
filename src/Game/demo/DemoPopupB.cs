using VOX;

/// <summary>A second popup on the same layer, also brought to the front when shown.</summary>
[UIWindow("DemoPopB", 2, true)]
public sealed class DemoPopupB : UIWindowComponent
{
    public override void OnLoad() => DemoWindowClose.Wire(Find("Panel/Close"), Hide);
}
