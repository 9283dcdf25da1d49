/// <summary>A full-screen mask on the top layer that takes every click; once shown it stays (<see cref="Hide"/> does nothing).</summary>
public sealed class UIScreenMask : UIBase
{
    /// <summary>The template.</summary>
    public const string TemplateName = "Common/ScreenMask";

    /// <summary>The screen mask, its template requested on first use.</summary>
    public static UIScreenMask I => UIWindow<UIScreenMask>.I;

    /// <summary>Loads the template onto the top layer.</summary>
    public UIScreenMask()
    {
        Load(TemplateName, -1, true);
    }

    /// <summary>Does nothing: the mask stays once shown.</summary>
    public override void Hide()
    {
    }
}
