namespace Platform.Events;

/// <summary>What a scroll view does at the edges of its content.</summary>
public enum ScrollMovement
{
    /// <summary>The content moves freely, edges or not.</summary>
    Unrestricted,
    /// <summary>The content can be pulled past an edge against growing resistance and springs back.</summary>
    Elastic,
    /// <summary>The content stops at the edges.</summary>
    Clamped,
}
