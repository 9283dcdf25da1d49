using System.Numerics;

namespace Platform.Canvas;

using Platform.Core;
using Platform.Render;
using Platform.Scene;

/// <summary>
/// The root of a tree of 2-D graphics drawn over the world, in screen space. Layout units are the reference
/// resolution's: with "expand" scaling one unit is <see cref="ScaleFactor"/> pixels, the smaller of the two
/// screen-to-reference ratios, so the whole reference area stays visible; a <see cref="CanvasScaling"/> on the
/// canvas chooses another rule. A root canvas covers the screen, or its camera's pixel rectangle
/// (<see cref="CanvasRenderMode.Camera"/>). Canvases draw in increasing <see cref="SortOrder"/> (ties in the order
/// they were enabled). A canvas below another one is laid out inside its parent's rectangle and scaled like the root;
/// it draws in its place in the parent's hierarchy unless it overrides the sorting, in which case it draws as a
/// canvas of its own by its own sort order.
/// </summary>
public sealed class Canvas : Component
{
    internal static readonly ComponentRegistry<Canvas> Registry = new();

    /// <summary>The game's layout size.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(540f, 960f);

    /// <summary>The drawing order among canvases that draw as their own (roots, and nested ones that override the sorting).</summary>
    public int SortOrder { get; set; }

    /// <summary>Whether a nested canvas draws by its own <see cref="SortOrder"/> instead of in its parent's order; roots always do.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The layout size used when the canvas has no <see cref="CanvasScaling"/>; a size of 0 or less turns scaling off (1 unit = 1 pixel).</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Where a root canvas lays itself out.</summary>
    public CanvasRenderMode RenderMode { get; set; }

    /// <summary>The camera of a <see cref="CanvasRenderMode.Camera"/> canvas; without one it covers the screen.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>The enabled canvases in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> AllEnabled => Registry.Items;

    /// <summary>Pixels per layout unit, taken from the root canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            if (root != this) return root.ScaleFactor;
            var area = PixelArea;
            var scaling = Get<CanvasScaling>();
            if (scaling != null && scaling.IsActiveAndEnabled) return scaling.ScaleFor(area.Width, area.Height);
            return ScaleFor(area.Width, area.Height, ReferenceResolution);
        }
    }

    /// <summary>The screen pixels a root canvas covers: the screen, or its camera's pixel rectangle.</summary>
    public Rect PixelArea
    {
        get
        {
            var root = RootCanvas;
            if (root != this) return root.PixelArea;
            var camera = WorldCamera;
            if (RenderMode == CanvasRenderMode.Camera && camera != null && camera.IsActiveAndEnabled) return camera.PixelRect;
            return new Rect(0f, 0f, Screen.Width, Screen.Height);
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

    /// <summary>Whether the canvas draws as a canvas of its own (a root, or a nested one that overrides the sorting).</summary>
    public bool DrawsOwnPart => OverrideSorting || IsRoot;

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
