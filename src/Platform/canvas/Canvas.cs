using System.Numerics;

namespace Platform.Canvas;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// The root of a tree of 2-D graphics drawn over the world, in screen space. Layout units are the reference
/// resolution's: with "expand" scaling one unit is <see cref="ScaleFactor"/> pixels, the smaller of the two
/// screen-to-reference ratios, so the whole reference area stays visible. Canvases draw in increasing
/// <see cref="SortOrder"/> (ties in the order they were enabled); a canvas below another one is drawn as a
/// canvas of its own, laid out inside its parent's rectangle and scaled like the root.
/// </summary>
public sealed class Canvas : Component
{
    internal static readonly ComponentRegistry<Canvas> Registry = new();

    /// <summary>The game's layout size.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(540f, 960f);

    public int SortOrder { get; set; }

    /// <summary>The layout size the canvas is designed for; a size of 0 or less turns scaling off (1 unit = 1 pixel).</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>The enabled canvases in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> AllEnabled => Registry.Items;

    /// <summary>Pixels per layout unit, taken from the root canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            return root == this ? ScaleFor(Screen.Width, Screen.Height, ReferenceResolution) : root.ScaleFactor;
        }
    }

    /// <summary>The outermost enabled canvas above or at this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.SceneObject.Get<Canvas>();
                if (c != null && c.IsActiveAndEnabled) root = c;
            }
            return root;
        }
    }

    public bool IsRoot => RootCanvas == this;

    /// <summary>The layout rectangle of the canvas itself, in layout units.</summary>
    public CanvasRect Rect => Get<CanvasRect>() ?? SceneObject.Add<CanvasRect>();

    /// <summary>The scale of "expand" scaling: min(screen width / reference width, screen height / reference height).</summary>
    public static float ScaleFor(float screenWidth, float screenHeight, Vector2 reference)
    {
        if (reference.X <= 0f || reference.Y <= 0f) return 1f;
        float s = MathF.Min(screenWidth / reference.X, screenHeight / reference.Y);
        return s > 0f ? s : 1f;
    }

    protected override void WakeUp()
    {
        if (Get<CanvasRect>() == null) SceneObject.Add<CanvasRect>();
    }

    protected override void OnEnabled() => Registry.Add(this);

    protected override void OnDisabled() => Registry.Remove(this);
}
