/// <summary>The cash popup on the main layer: the player's cash and what it is for, a close button that goes back to the main menu.</summary>
public sealed class UICash : UIBaseAutoDestroy
{
    /// <summary>The template.</summary>
    public const string TemplateName = "Cash";

    /// <summary>The cash popup.</summary>
    public static UICash I => UIWindow<UICash>.I;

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
