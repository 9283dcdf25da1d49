namespace Platform.Input;

/// <summary>When the input method composes text.</summary>
public enum ImeCompositionMode
{
    /// <summary>While a text field has the focus.</summary>
    Auto,
    On,
    Off,
}
