/*
 * Forwards each query to the engine's static input at the moment of the call and stores nothing,
 * so the one shared instance can serve every caller.
 */
using System.Numerics;
using Platform.Input;
namespace VOX;

/// <summary>The engine's input, question for question.</summary>
public sealed class InputPlatform : InputInterface
{
    /// <summary>The one instance.</summary>
    public static readonly InputPlatform SYSTEM = new();

    public bool mousePresent => Input.MousePresent;

    public int touchCount => Input.TouchCount;

    public bool touchPressureSupported => Input.TouchPressureSupported;

    public bool touchSupported => Input.TouchSupported;

    public Vector3 acceleration => Input.Acceleration;

    /// <summary>
    /// The engine gives a 2D position; z is filled with 0 to fit the interface's Vector3.
    /// </summary>
    public Vector3 mousePosition => new(Input.MousePosition, 0f);

    public bool anyKeyDown => Input.AnyKeyDown;

    /// <summary>A new array of this frame's touches.</summary>
    public Touch[] touches
    {
        get
        {
            // One read of the count sets both the array's length and the loop's bound, so the two
            // agree: with 2 touches, indices 0 and 1 are filled.
            int n = Input.TouchCount;
            if (n == 0) return [];
            var all = new Touch[n];
            for (int i = 0; i < n; i++) all[i] = Input.GetTouch(i);
            return all;
        }
    }

    public bool anyKey => Input.AnyKey;

    /// <summary>
    /// The index goes to the engine unchecked, whereas InputSimulation answers false outside 0 to
    /// 2.
    /// </summary>
    public bool GetMouseButton(int button) => Input.GetMouseButton(button);

    public bool GetMouseButtonDown(int button) => Input.GetMouseButtonDown(button);

    public bool GetMouseButtonUp(int button) => Input.GetMouseButtonUp(button);

    public Touch GetTouch(int index) => Input.GetTouch(index);

    public bool GetKey(Key key) => Input.GetKey(key);

    public bool GetKeyDown(Key key) => Input.GetKeyDown(key);

    public bool GetKeyUp(Key key) => Input.GetKeyUp(key);
}
