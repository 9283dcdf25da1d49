using System.Numerics;

/// <summary>
/// Places the slots of a wheel (the children of its object, in slot order, anchored at its centre) on a circle
/// around the centre: slot i sits i slot angles counter-clockwise from the top. The canvas turns them with the
/// wheel, so the slot under the top of the wheel is the one its angle brought there.
/// </summary>
public sealed class WheelSlots : Component
{
    /// <summary>The distance of the slots' centres from the wheel's centre, in layout units.</summary>
    public float radius = 150f;

    CanvasRect[] _slots = [];
    float _placedAt = float.NaN;

    protected override void WakeUp()
    {
        var slots = new List<CanvasRect>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var rect = Transform.GetChild(i).SceneObject.Get<CanvasRect>();
            if (rect != null) slots.Add(rect);
        }
        _slots = slots.ToArray();
        Place();
    }

    // A radius changed since is taken up before the frame is drawn.
    protected override void LateTick() => Place();

    void Place()
    {
        if (radius == _placedAt || _slots.Length == 0) return;
        _placedAt = radius;
        float step = 360f / _slots.Length;
        for (int i = 0; i < _slots.Length; i++)
        {
            float a = (90f + step * i) * (MathF.PI / 180f);
            _slots[i].AnchoredPosition = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
    }
}
