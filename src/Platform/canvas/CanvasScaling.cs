using System.Numerics;

namespace Platform.Canvas;

using Platform.Scene;

/// <summary>
/// The scaler of a root canvas: decides how many pixels one layout unit is. Without one a canvas scales by "expand"
/// at its own <see cref="Canvas.ReferenceResolution"/>. On a canvas that is not a root it does nothing (nested
/// canvases scale like their root).
/// </summary>
public sealed class CanvasScaling : Component
{
    /// <summary>Whether the scale is fixed or follows the screen.</summary>
    public CanvasScaleMode Mode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The layout size the canvas is designed for (scaling with the screen size).</summary>
    public Vector2 ReferenceResolution { get; set; } = Canvas.DefaultReferenceResolution;

    /// <summary>Which screen-to-reference ratio wins (scaling with the screen size).</summary>
    public ScreenMatch Match { get; set; } = ScreenMatch.Expand;

    /// <summary>0 follows the width, 1 the height (<see cref="ScreenMatch.WidthOrHeight"/> only).</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Pixels per unit of <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Pixels per layout unit for an area of the given size in pixels; never 0 or less.</summary>
    public float ScaleFor(float width, float height)
    {
        float s;
        if (Mode == CanvasScaleMode.ConstantPixelSize) s = ScaleFactor;
        else
        {
            var r = ReferenceResolution;
            if (r.X <= 0f || r.Y <= 0f) return 1f;
            float sx = width / r.X, sy = height / r.Y;
            s = Match switch
            {
                ScreenMatch.Shrink => MathF.Max(sx, sy),
                ScreenMatch.WidthOrHeight => Blend(sx, sy, Math.Clamp(MatchWidthOrHeight, 0f, 1f)),
                _ => MathF.Min(sx, sy),
            };
        }
        return s > 0f && float.IsFinite(s) ? s : 1f;
    }

    // A log-space blend, so that doubling one side and halving the other meet at the reference scale.
    static float Blend(float sx, float sy, float t)
    {
        if (sx <= 0f || sy <= 0f) return 1f;
        return MathF.Pow(2f, MathF.Log2(sx) * (1f - t) + MathF.Log2(sy) * t);
    }
}
