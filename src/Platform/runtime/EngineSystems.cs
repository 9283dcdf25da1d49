namespace Platform.Runtime;

using Platform.Animation;
using Platform.Assets.Bundles;
using Platform.Audio;
using Platform.Canvas;
using Platform.Core;
using Platform.Events;
using Platform.Gui;
using Platform.Input;
using Platform.Physics;
using Platform.Render;
using Platform.Timeline;
using Platform.Tween;
using Platform.Web;

/// <summary>
/// Every engine system, in the order it runs inside its stage of the frame. This list is the only place a system
/// joins the engine; nothing depends on which type a program touched first.
/// <list type="bullet">
/// <item>Input: the presses the immediate-mode GUI takes (hidden from the rest of the frame's input), then web requests, then bundle downloads and loads, then the expiry of debug lines, then the pointer events
/// of the event router (last, so that what the frame's downloads and handed-over work finished can already be
/// clicked; handlers run before physics and the per-frame callbacks).</item>
/// <item>Physics: the 3-D and 2-D step with their contact callbacks, once per physics sub-step of the frame (the host
/// takes 0..n sub-steps of the fixed step from its accumulator).</item>
/// <item>After routines: legacy clips and animators, then tweens, then timeline directors (their clips see the
/// poses and tweened values of the frame), then the colour fades of selectables (after what animates a widget, so
/// a state's tint is the last word of the frame).</item>
/// <item>After late: the scroll views' movement (elasticity and inertia, after late callbacks, as the pointer left
/// them), then audio bookkeeping, then headless drawing into render textures.</item>
/// <item>Render: the frame's 2-D draw list emptied, then the canvas layout (layout groups measured and placed, size
/// fitters), then the canvases drawn by sort order (size listeners first) and their pointer targets kept for the next
/// frame's events, then the immediate-mode GUI over them (its events, then its repaint).</item>
/// </list>
/// </summary>
internal static class EngineSystems
{
    internal static readonly IEngineSystem[] All =
    [
        InputClaim.System,
        WebRequests.System,
        AssetBundleSystem.System,
        DebugLines.System,
        EventRouting.System,
        PhysicsSystem.Instance,
        AnimationSystem.Instance,
        Tweens.System,
        TimelineSystem.Instance,
        SelectableFades.System,
        ScrollViewMotion.System,
        AudioSystem.Instance,
        RenderTargets.System,
        DrawList.FrameStart,
        CanvasLayout.System,
        CanvasDrawing.System,
        GuiSystem.Instance,
    ];

    /// <summary>The systems of one stage, in their order.</summary>
    internal static IEngineSystem[] Of(FrameStage stage) => Array.FindAll(All, s => s.Stage == stage);
}
