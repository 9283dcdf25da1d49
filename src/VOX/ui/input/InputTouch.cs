using System.Numerics;
using Platform.Input;
namespace VOX;

/// <summary>
/// The touch back end: the first touch moves the pointer; a finger's lift within the click range of where it went
/// down makes a click. A finger keeps the entry it took when it went down until it lifts, so a finger lifting
/// earlier does not hand its press position to the next one.
/// </summary>
public class InputTouch : Inputs
{
    /// <summary>Reads the touches of this frame.</summary>
    public override void OnUpdate()
    {
        base.OnUpdate();
        int n = Math.Min(MAX_MOUSE, Input.TouchCount);
        if (n == 0)
        {
            offset = Vector2.Zero;
            return;
        }
        var first = Input.GetTouch(0);
        offset = first.DeltaPosition;
        pos = new Vector3(first.Position, 0f);
        for (int i = 0; i < n; i++)
        {
            var t = Input.GetTouch(i);
            var at = new Vector3(t.Position, 0f);
            if (t.Phase == TouchPhase.Began)
            {
                int slot = FreeSlot(i);
                mouse[slot]._finger = t.FingerId;
                Press(slot, at);
            }
            else if (t.Phase == TouchPhase.Ended || t.Phase == TouchPhase.Canceled)
            {
                int slot = SlotOf(t.FingerId);
                if (slot < 0) continue;
                mouse[slot]._finger = -1;
                if (t.Phase == TouchPhase.Ended) Release(slot, at);
                else mouse[slot]._is_down = false;
            }
        }
    }

    /// <summary>The distance between two points.</summary>
    public static float Distance(Vector2 a, Vector2 b) => Length(a - b);

    /// <summary>The length of a vector.</summary>
    public static float Length(Vector2 v) => MathF.Sqrt(v.X * v.X + v.Y * v.Y);

    // The entry a new finger takes: its place in the list when free, else the first free one.
    static int FreeSlot(int preferred)
    {
        if (!mouse[preferred]._is_down) return preferred;
        for (int i = 0; i < MAX_MOUSE; i++)
            if (!mouse[i]._is_down) return i;
        return preferred;
    }

    static int SlotOf(int finger)
    {
        for (int i = 0; i < MAX_MOUSE; i++)
            if (mouse[i]._is_down && mouse[i]._finger == finger) return i;
        return -1;
    }
}
