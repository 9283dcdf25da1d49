using VOX;

/// <summary>A popup that comes to the front each time it is shown.</summary>
[UIWindow("DemoPopA", 2, true)]
public sealed class DemoPopupA : UIWindowComponent
{
    public override void OnLoad() => DemoWindowClose.Wire(Find("Panel/Close"), Hide);
}
