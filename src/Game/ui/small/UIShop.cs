/// <summary>The shop popup on the main layer: offers to look at, a close button that goes back to the main menu.</summary>
public sealed class UIShop : UIMenuPopup
{
    /// <summary>The template.</summary>
    public const string TemplateName = "Shop";

    /// <summary>The shop popup.</summary>
    public static UIShop I => UIWindow<UIShop>.I;

    /// <summary>A shop on its template.</summary>
    public UIShop() : base(TemplateName)
    {
    }
}
