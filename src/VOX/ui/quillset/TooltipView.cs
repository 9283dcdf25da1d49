using System.Numerics;
using Platform.Canvas;
using Platform.Core;
using Platform.Input;
using Platform.Scene;
namespace Fenmark.Quillset;

/// <summary>
/// The one tooltip of a root canvas: a dark box with a line of text, drawn above the canvas's other graphics and
/// never in the pointer's way. It waits for the handler that asked last, then appears beside the pointer, kept
/// inside the canvas, and follows the pointer when the handler says so. Made on first use as the canvas's child
/// "Tooltip".
/// </summary>
public sealed class TooltipView : Component
{
    /// <summary>The name of the tooltip's object under its canvas.</summary>
    public const string ObjectName = "Tooltip";

    // From the pointer to the box's upper left corner, and the room around the text, in layout units.
    static readonly Vector2 PointerGap = new(14f, -22f);
    static readonly Vector2 Padding = new(20f, 12f);

    TooltipHandler? _waiting;
    float _waited;
    bool _shown;
    CanvasRect _rect = null!;
    CanvasImage _back = null!;
    CanvasText _text = null!;

    /// <summary>The handler whose tooltip is waiting or shown, or none.</summary>
    public TooltipHandler? Current => _waiting;

    /// <summary>Whether the tooltip is on screen.</summary>
    public bool IsShown => _shown;

    /// <summary>The text shown (or about to be).</summary>
    public string Text => _text.Text;

    /// <summary>The box, in the canvas's layout units.</summary>
    public CanvasRect Box => _rect;

    /// <summary>The tooltip of a root canvas, when it has been made.</summary>
    public static TooltipView? Find(Canvas root) => root.Transform.Find(ObjectName)?.SceneObject.Get<TooltipView>();

    /// <summary>The tooltip of a root canvas, made when missing.</summary>
    public static TooltipView On(Canvas root)
    {
        var found = Find(root);
        if (found != null) return found;
        var o = new SceneObject(ObjectName);
        o.Transform.SetParent(root.Transform, keepWorld: false);
        return o.Add<TooltipView>();
    }

    protected override void WakeUp()
    {
        _rect = SceneObject.Get<CanvasRect>() ?? SceneObject.Add<CanvasRect>();
        _rect.SetAnchors(Vector2.Zero);
        _rect.Pivot = new Vector2(0f, 1f);
        _back = SceneObject.Add<CanvasImage>();
        _back.Color = new Color(0.99f, 0.96f, 0.86f, 0.97f);
        _back.RaycastTarget = false;
        var label = new SceneObject("Text");
        label.Transform.SetParent(Transform, keepWorld: false);
        _text = label.Add<CanvasText>();
        _text.Rect.Stretch();
        _text.FontSize = 20f;
        _text.Color = new Color(0.12f, 0.13f, 0.16f, 1f);
        _text.Alignment = TextAlignment.MiddleCenter;
        _text.Wrap = false;
        _text.RaycastTarget = false;
        SetShown(false);
    }

    /// <summary>Starts the wait for <paramref name="handler"/>'s tooltip, in place of any other.</summary>
    public void Begin(TooltipHandler handler)
    {
        _waiting = handler;
        _waited = 0f;
        _text.Text = handler.tooltip;
        SetShown(false);
        if (!(handler.delay > 0f)) Appear();
    }

    /// <summary>Hides the tooltip when it is <paramref name="handler"/>'s.</summary>
    public void End(TooltipHandler handler)
    {
        if (!ReferenceEquals(_waiting, handler)) return;
        _waiting = null;
        SetShown(false);
    }

    // Real time, so a paused game still shows tooltips.
    protected override void Tick()
    {
        var handler = _waiting;
        if (handler == null) return;
        if (!_shown)
        {
            _waited += EngineTime.UnscaledDeltaTime;
            if (_waited >= handler.delay) Appear();
            return;
        }
        if (handler.followPointer) Follow();
    }

    void Appear()
    {
        _rect.SizeDelta = _text.PreferredSize + Padding;
        Transform.SetAsLastSibling();
        Follow();
        SetShown(true);
    }

    // Beside the pointer, moved back inside the canvas where it would stick out.
    void Follow()
    {
        var canvas = GetInParents<Canvas>();
        float scale = canvas != null && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        var area = _rect.ParentSize;
        var size = _rect.SizeDelta;
        var p = Input.MousePosition / scale + PointerGap;
        if (p.X + size.X > area.X) p.X = area.X - size.X;
        if (p.X < 0f) p.X = 0f;
        if (p.Y - size.Y < 0f) p.Y = Input.MousePosition.Y / scale - PointerGap.Y + size.Y;
        if (p.Y > area.Y) p.Y = area.Y;
        _rect.AnchoredPosition = p;
    }

    void SetShown(bool shown)
    {
        _shown = shown;
        _back.Enabled = shown;
        _text.Enabled = shown;
    }
}
