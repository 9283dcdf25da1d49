using System.Numerics;

namespace Platform.Events;

using Platform.Core;

/// <summary>
/// The per-axis arithmetic of a content scrolled behind a view, both rectangles in the content's anchored units;
/// axis 0 is across, 1 up and down.
/// </summary>
public static class ScrollAxis
{
    /// <summary>
    /// Where the view is over the content on <paramref name="axis"/>: 0 at the content's lower edge, 1 at its
    /// upper; a content no longer than the view gives 1 when the view starts past it, else 0.
    /// </summary>
    public static float Normalized(Rect content, Rect view, int axis)
    {
        float cMin = axis == 0 ? content.X : content.Y, cSize = axis == 0 ? content.Width : content.Height;
        float vMin = axis == 0 ? view.X : view.Y, vSize = axis == 0 ? view.Width : view.Height;
        if (cSize <= vSize) return vMin > cMin ? 1f : 0f;
        return (vMin - cMin) / (cSize - vSize);
    }

    /// <summary>How far the content moves on <paramref name="axis"/> for the view to stand at <paramref name="value"/> over it.</summary>
    public static float ShiftTo(Rect content, Rect view, int axis, float value)
    {
        float cMin = axis == 0 ? content.X : content.Y, cSize = axis == 0 ? content.Width : content.Height;
        float vMin = axis == 0 ? view.X : view.Y, vSize = axis == 0 ? view.Width : view.Height;
        return vMin - (cSize - vSize) * value - cMin;
    }

    /// <summary><paramref name="v"/> with <paramref name="amount"/> added to its component on <paramref name="axis"/>.</summary>
    public static Vector2 Add(Vector2 v, int axis, float amount)
    {
        if (axis == 0) v.X += amount;
        else v.Y += amount;
        return v;
    }

    /// <summary><paramref name="v"/> with its component on <paramref name="axis"/> set to <paramref name="value"/>.</summary>
    public static Vector2 With(Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
        return v;
    }

    /// <summary>Critically damped smoothing of <paramref name="current"/> towards <paramref name="target"/> over about <paramref name="time"/> seconds.</summary>
    public static float SmoothDamp(float current, float target, ref float speed, float time, float dt)
    {
        time = MathF.Max(0.0001f, time);
        float w = 2f / time;
        float y = w * dt;
        float e = 1f / (1f + y + 0.48f * y * y + 0.235f * y * y * y);
        float change = current - target;
        float tmp = (speed + w * change) * dt;
        speed = (speed - w * tmp) * e;
        float result = target + (change + tmp) * e;
        if (target > current == result > target)
        {
            result = target;
            speed = 0f;
        }
        return result;
    }
}
