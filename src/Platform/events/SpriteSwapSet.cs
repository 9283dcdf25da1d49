namespace Platform.Events;

using Platform.Render;

/// <summary>The sprites a sprite-swapping selectable shows in its states; a state without one shows the image's own sprite.</summary>
public struct SpriteSwapSet
{
    public Sprite? HighlightedSprite;
    public Sprite? PressedSprite;
    public Sprite? SelectedSprite;
    public Sprite? DisabledSprite;

    /// <summary>The sprite of a state, or none for the image's own.</summary>
    public readonly Sprite? SpriteOf(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedSprite,
        SelectionState.Pressed => PressedSprite,
        SelectionState.Selected => SelectedSprite,
        SelectionState.Disabled => DisabledSprite,
        _ => null,
    };
}
