/// <summary>The cash popup on the main layer: what cash is for, a close button that goes back to the main menu.</summary>
public sealed class UICash : UIMenuPopup
{
    /// <summary>The template.</summary>
    public const string TemplateName = "Cash";

    /// <summary>The cash popup.</summary>
    public static UICash I => UIWindow<UICash>.I;

    /// <summary>A cash popup on its template.</summary>
    public UICash() : base(TemplateName)
    {
    }
}
