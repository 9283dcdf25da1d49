using System.Numerics;
using Platform.Input;
namespace VOX;

/// <summary>The mouse back end: a button's press and release within the click range make a click.</summary>
public class InputMouse : Inputs
{
    /// <summary>Reads the pointer, its movement and wheel, and completes the clicks of this frame.</summary>
    public override void OnUpdate()
    {
        base.OnUpdate();
        offset = new Vector2(Input.GetAxis(InputAxis.MouseX), Input.GetAxis(InputAxis.MouseY));
        pos = new Vector3(Input.MousePosition, 0f);
        for (int b = 0; b < MAX_MOUSE; b++)
        {
            if (Input.GetMouseButtonDown(b)) Press(b, pos);
            if (Input.GetMouseButtonUp(b)) Release(b, pos);
        }
        scroll = Input.GetAxis(InputAxis.MouseScrollWheel);
    }
}
