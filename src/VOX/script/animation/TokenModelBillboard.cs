using System.Numerics;
using Platform.Render;
using Platform.Scene;

namespace VOX;

/// <summary>"公告牌": keeps the sender facing the main camera, laid back a quarter turn so a flat quad shows its face.</summary>
public class TokenModelBillboard : TokenTime
{
    static readonly Vector3 Left = new(-1f, 0f, 0f);

    Transform? _trans;

    public override string GetDetail(bool is_name) => is_name ? "公告牌" : "始终面向摄像机,无参";

    public override bool Parse(ParseParam param) => true;

    public override bool Ready(object? sender, object? e)
    {
        var o = Senders.Live(sender);
        if (o == null) return false;
        _trans = o.Transform;
        return true;
    }

    /// <summary>Without a main camera the sender keeps its rotation for the frame.</summary>
    public override void Update()
    {
        if (!Senders.Alive(_trans))
        {
            PopSelf();
            return;
        }
        var camera = Camera.Main;
        if (camera == null) return;
        _trans!.LookAt(camera.Transform);
        AniTools.RotateSelf(_trans, Left, 90f);
    }

    public override void Clear() => _trans = null;
}
