using System.Numerics;

namespace Platform.Events;

using Platform.Canvas;
using Platform.Scene.Files;

/// <summary>
/// A slider (a loading bar when not interactable): a value between <see cref="MinValue"/> and
/// <see cref="MaxValue"/> (whole numbers if asked) shown by a fill rectangle that spans from the start to the value
/// (a filled image's amount instead, when the fill is one) and a handle rectangle at the value, both by their
/// anchors along the slider's direction. A left press jumps the value to the pointer (a press on the handle keeps
/// the handle's offset) and dragging moves it, at once, without a drag threshold. <see cref="OnValueChanged"/> hears
/// every change.
/// </summary>
public class CanvasSlider : Selectable, IDragInitHandler, IDraggedHandler
{
    float minValue, maxValue = 1f, value;
    // The value last asked for: changing the bounds keeps it when it fits again (files set fields in any order).
    float asked;
    bool wholeNumbers;
    float grabOffset;

    /// <summary>The rectangle that fills from the start to the value, or none.</summary>
    public CanvasRect? FillRect { get; set; }

    /// <summary>The rectangle placed at the value, or none.</summary>
    public CanvasRect? HandleRect { get; set; }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; }

    /// <summary>The value at the start of the slider.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(asked, notify: true);
        }
    }

    /// <summary>The value at the end of the slider.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(asked, notify: true);
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(asked, notify: true);
        }
    }

    /// <summary>The value, kept between the bounds; setting it tells the listeners when it changes.</summary>
    public float Value
    {
        get => value;
        set
        {
            asked = value;
            Set(value, notify: true);
        }
    }

    /// <summary>The value as a fraction of the way from the minimum to the maximum.</summary>
    [SceneIgnore]
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fired with the new value whenever it changes.</summary>
    public EngineEvent<float> OnValueChanged { get; set; } = new();

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float v)
    {
        asked = v;
        Set(v, notify: false);
    }

    int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Set(float v, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged?.Invoke(v);
    }

    /// <summary>Places the fill and the handle at the value.</summary>
    public void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (FillRect != null && FillRect.IsAlive)
        {
            var image = FillRect.Get<CanvasImage>();
            if (image != null && image.Type == ImageType.Filled) image.FillAmount = n;
            else
            {
                var min = FillRect.AnchorMin;
                var max = FillRect.AnchorMax;
                SetAxis(ref min, axis, Reversed ? 1f - n : 0f);
                SetAxis(ref max, axis, Reversed ? 1f : n);
                FillRect.AnchorMin = min;
                FillRect.AnchorMax = max;
            }
        }
        if (HandleRect != null && HandleRect.IsAlive)
        {
            var min = HandleRect.AnchorMin;
            var max = HandleRect.AnchorMax;
            float at = Reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float f)
    {
        if (axis == 0) v.X = f;
        else v.Y = f;
    }

    // The rectangle the value is measured along: the handle's parent, else the fill's, else the slider's own.
    CanvasRect Track()
    {
        var r = HandleRect?.Transform.Parent?.SceneObject.Get<CanvasRect>()
                ?? FillRect?.Transform.Parent?.SceneObject.Get<CanvasRect>();
        return r ?? Get<CanvasRect>() ?? SceneObject.Add<CanvasRect>();
    }

    float PointerFraction(Vector2 screen)
    {
        var f = Track().ScreenToNormalized(screen);
        float t = Axis == 0 ? f.X : f.Y;
        return Reversed ? 1f - t : t;
    }

    /// <summary>A left press on an interactable slider jumps to the pointer, or grabs the handle where it is held.</summary>
    public override void OnPointerPressed(PointerEvent e)
    {
        base.OnPointerPressed(e);
        if (e.Button != PointerButton.Left || !Interactable || !IsActiveAndEnabled) return;
        grabOffset = 0f;
        if (HandleRect != null && HandleRect.IsAlive && HandleRect.ScreenRect.Contains(e.Position))
            grabOffset = PointerFraction(e.Position) - NormalizedValue;
        else NormalizedValue = PointerFraction(e.Position);
    }

    /// <summary>A slider drags from the first movement.</summary>
    public virtual void OnDragInit(PointerEvent e) => e.UseDragThreshold = false;

    /// <summary>Dragging moves the value with the pointer.</summary>
    public virtual void OnDragged(PointerEvent e)
    {
        if (e.Button != PointerButton.Left || !Interactable || !IsActiveAndEnabled) return;
        NormalizedValue = PointerFraction(e.Position) - grabOffset;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }
}
