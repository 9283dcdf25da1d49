namespace Platform.Events;

using Platform.Core;

/// <summary>The colours of a selectable's visual states, a multiplier over them and the time a change of state fades over.</summary>
public struct ColorBlock
{
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color SelectedColor;
    public Color DisabledColor;

    /// <summary>Multiplies every state's colour.</summary>
    public float ColorMultiplier;

    /// <summary>Seconds of real time a change of state fades over (0 changes at once).</summary>
    public float FadeDuration;

    /// <summary>White, a little darker when highlighted or selected, darker when pressed, faded when disabled; 0.1 s fades.</summary>
    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.95f, 0.95f, 0.95f),
        PressedColor = new Color(0.78f, 0.78f, 0.78f),
        SelectedColor = new Color(0.95f, 0.95f, 0.95f),
        DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };

    /// <summary>The colour of a state, before the multiplier.</summary>
    public readonly Color ColorOf(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Selected => SelectedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}
