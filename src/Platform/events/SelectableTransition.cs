namespace Platform.Events;

/// <summary>How a selectable shows its visual state.</summary>
public enum SelectableTransition
{
    None,
    /// <summary>Its target graphic is tinted by the state's colour of the colour block, fading over the block's fade time.</summary>
    ColorTint,
    /// <summary>Its target image shows the state's sprite (its own sprite when the state has none).</summary>
    SpriteSwap,
    /// <summary>The animator on its object gets the state's trigger.</summary>
    Animation,
}
