/// <summary>The shop popup on the main layer: offers to look at, a close button that goes back to the main menu.</summary>
public sealed class UIShop : UIBaseAutoDestroy
{
    /// <summary>The template.</summary>
    public const string TemplateName = "Shop";

    /// <summary>The shop popup.</summary>
    public static UIShop I => UIWindow<UIShop>.I;

    public override void ReadyLoad() => Load(TemplateName, Define.CANVAS_MAIN, true);

    public override void OnLoadTemplate()
    {
        base.OnLoadTemplate();
        BindButton("btnClose", Close);
    }

    void Close()
    {
        Define.PlayClick();
        Hide();
        UIMain.I.Show();
    }
}
