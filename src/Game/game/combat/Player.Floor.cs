using System.Numerics;

// A steering variant that follows the floor point under the pointer; the game steers by drag and does not call it.
public sealed partial class Player
{
    /// <summary>The floor layer the floor-drag variant casts against.</summary>
    public const string FloorLayer = "地板";

    /// <summary>The layer the camera-point cast of the floor-drag variant hits.</summary>
    public const string HandleLayer = "Handle";

    /// <summary>How far the floor-drag casts reach.</summary>
    public const float FloorCastDistance = 1000f;

    Vector3 _lastMovePos;
    int _lastTimeFrameCount;
    Vector3 _mouseScenePos;

    /// <summary>While the pointer is pressed, moves the steering offset by the floor point's motion since the last frame.</summary>
    public void CalcMoveOffset(Camera cam)
    {
        if (!PrimaryPointer(out _)) return;
        int mask = Layers.FromName(FloorLayer) is var floor and >= 0 ? 1 << floor : 0;
        if (!Physics.Raycast(cam.ScreenPointToRay(Input.MousePosition), out var hit, FloorCastDistance, mask)) return;
        _mouseScenePos = hit.Point;
        if (_lastTimeFrameCount == EngineTime.FrameCount)
        {
            _moveOffset += _mouseScenePos - _lastMovePos;
            _moveOffset.X = Math.Clamp(_moveOffset.X, -MaxSide, MaxSide);
            _moveOffset.Z = Math.Clamp(_moveOffset.Z, -1f, 5f);
            _moveOffset.Y = 0;
            _lastMovePos = _mouseScenePos;
            _lastTimeFrameCount++;
            return;
        }
        _lastTimeFrameCount = EngineTime.FrameCount + 1;
        Util.Log("camera offset:{0}", _lastTimeFrameCount);
        _lastMovePos = _mouseScenePos;
    }

    /// <summary>The point under the pointer on the layer "Handle", when the cast hits it.</summary>
    public bool GetCameraPos(Camera cam, out Vector3 pos)
    {
        pos = default;
        int mask = Layers.FromName(HandleLayer) is var handle and >= 0 ? 1 << handle : 0;
        if (!Physics.Raycast(cam.ScreenPointToRay(Input.MousePosition), out var hit, FloorCastDistance, mask)) return false;
        pos = hit.Point;
        return true;
    }

    /// <summary>The pointer position as (x, 0, y).</summary>
    public static Vector3 GetMousePos() => new(Input.MousePosition.X, 0, Input.MousePosition.Y);
}
