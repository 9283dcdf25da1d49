using System.Numerics;

namespace Platform.Canvas;

/// <summary>A component that tells layout groups and size fitters the size its object would like (text, a sprite's own size).</summary>
public interface ILayoutSize
{
    /// <summary>The wanted size in layout units (a height for the rectangle's current width where that matters).</summary>
    Vector2 PreferredSize { get; }
}
