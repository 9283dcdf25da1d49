/// <summary>A popup of the main menu on the main layer whose close button goes back to the main menu (the shop, the cash popup).</summary>
public abstract class UIMenuPopup : UIBaseAutoDestroy
{
    readonly string _templateName;

    /// <summary>A popup on the template <paramref name="templateName"/>.</summary>
    protected UIMenuPopup(string templateName) => _templateName = templateName;

    public override void ReadyLoad() => Load(_templateName, Define.CANVAS_MAIN, true);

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
