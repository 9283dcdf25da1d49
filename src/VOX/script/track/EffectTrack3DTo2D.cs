using Platform.Render;
using Platform.Scene;

namespace VOX;

/// <summary>"跟随图标": pins the effect on the overlay over its 3-D target, hiding its model while the target is behind the world camera.</summary>
public class EffectTrack3DTo2D : TokenTime
{
    Camera? _uiCamera;
    Camera? _3dCamera;
    Transform? _trans;
    Transform? _target;
    Effect? _eff;

    public override string GetDetail(bool is_name) =>
        is_name ? "跟随图标" : "始终在目标的固定偏移处,不结束,参数:目标对象,偏移值";

    public override bool Parse(ParseParam param) => true;

    /// <summary>Sets the world camera and the overlay's camera; both are needed before the track runs.</summary>
    public void SetParam(Camera camera3d, Camera cameraUi)
    {
        _3dCamera = camera3d;
        _uiCamera = cameraUi;
    }

    public override bool Ready(object? sender, object? e)
    {
        var param = TrackTool.ParamOf(e);
        if (param == null || !_3dCamera || !_uiCamera) return false;
        _eff = param.effect;
        _trans = _eff!.trans;
        _target = param.target;
        return true;
    }

    public override void Update()
    {
        if (!Senders.Alive(_target) || !Senders.Alive(_trans) || !_3dCamera || !_uiCamera)
        {
            PopSelf();
            return;
        }
        var screen = _3dCamera!.WorldToScreenPoint(_target!.Position);
        bool visible = screen.Z > 0f;
        if (visible) _trans!.Position = _uiCamera!.ScreenToWorldPoint(screen);
        var model = _eff!.model;
        if (model && model!.ActiveSelf != visible) model.SetActive(visible);
    }
}
