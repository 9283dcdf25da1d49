namespace Platform.Events;

/// <summary>The animator triggers an animated selectable sets for its states.</summary>
public struct AnimationTriggerNames
{
    public string NormalTrigger;
    public string HighlightedTrigger;
    public string PressedTrigger;
    public string SelectedTrigger;
    public string DisabledTrigger;

    /// <summary>Each trigger named after its state.</summary>
    public static AnimationTriggerNames Default => new()
    {
        NormalTrigger = "Normal",
        HighlightedTrigger = "Highlighted",
        PressedTrigger = "Pressed",
        SelectedTrigger = "Selected",
        DisabledTrigger = "Disabled",
    };

    /// <summary>The trigger of a state.</summary>
    public readonly string? TriggerOf(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedTrigger,
        SelectionState.Pressed => PressedTrigger,
        SelectionState.Selected => SelectedTrigger,
        SelectionState.Disabled => DisabledTrigger,
        _ => NormalTrigger,
    };
}
