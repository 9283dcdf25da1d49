using System.Numerics;
using Platform.Render;
using Platform.Scene;

namespace VOX;

/// <summary>"公告牌": keeps the sender facing the main camera, laid back a quarter turn so a flat quad shows its face.</summary>
public class TokenModelBillboard : TokenModelTransform
{
    static readonly Vector3 Left = new(-1f, 0f, 0f);

    public override string GetDetail(bool is_name) => is_name ? "公告牌" : "始终面向摄像机,无参";

    public override bool Parse(ParseParam param) => true;

    /// <summary>Without a main camera the sender keeps its rotation for the frame.</summary>
    protected override void Step(Transform t)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        t.LookAt(camera.Transform);
        AniTools.RotateSelf(t, Left, 90f);
    }
}
