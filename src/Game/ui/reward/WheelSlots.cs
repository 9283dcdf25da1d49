using System.Numerics;

/// <summary>
/// Keeps the slots of a turning wheel (the children of its object, in slot order, anchored at its centre) on a
/// circle around the centre as the wheel turns: slot i sits i slot angles counter-clockwise from the top, plus the
/// wheel's own local z angle. The slots stay upright, so their pictures and captions read at any angle.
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

    // After the routines, so the slots follow the angle the spin set this frame.
    protected override void LateTick() => Place();

    void Place()
    {
        float degrees = Transform.LocalEulerAngles.Z;
        if (degrees == _placedAt || _slots.Length == 0) return;
        _placedAt = degrees;
        float step = 360f / _slots.Length;
        for (int i = 0; i < _slots.Length; i++)
        {
            float a = (90f + step * i + degrees) * (MathF.PI / 180f);
            _slots[i].AnchoredPosition = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
    }
}
