using Platform.Physics;

namespace VOX;

/// <summary>"触发器": makes the sender a kinematic trigger with a sphere or box collider on a given layer.</summary>
public class TokenModelTrigger : Token
{
    int _type;
    string _layer = string.Empty;
    string[] _param = [];

    public override string GetDetail(bool is_name) => is_name ? "触发器" : "参数:层{数字/层名},类型{0-球,半径,1-盒子,大小x,y,z}";

    /// <summary>
    /// 0: layer number or name, 1: shape (0 sphere, 1 box), 2 on: radius or box size cells. Fewer than two
    /// arguments, a layer name no layer has, or a number outside the layers fail.
    /// </summary>
    public override bool Parse(ParseParam param)
    {
        if (param.paramCount < 2) return false;
        _layer = param.ToString(0);
        _type = param.ToInt(1, 0);
        _param = TokenIds.Read(param, 2);
        return ObjectTree.LayerOf(_layer, true) >= 0;
    }

    /// <summary>Reuses a rigid body already on the sender; a shape other than 0 or 1 fails after the layer and body are set.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var obj = Senders.Live(sender);
        if (obj == null) return false;
        int layer = ObjectTree.LayerOf(_layer, true);
        if (layer < 0)
        {
            Util.LogWarning("触发器:[{0}]层[{1}]不存在", obj.Name, _layer);
            return false;
        }
        obj.Layer = layer;
        var body = obj.Get<RigidBody>() ?? obj.Add<RigidBody>();
        body.IsKinematic = true;
        switch (_type)
        {
            case 1:
                var box = obj.Add<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new System.Numerics.Vector3(Cell(0), Cell(1), Cell(2));
                return true;
            case 0:
                var sphere = obj.Add<SphereCollider>();
                sphere.IsTrigger = true;
                sphere.Radius = Cell(0);
                return true;
            default:
                return false;
        }
    }

    float Cell(uint index) => StringTool.ToFloat(_param, index, 0f);
}
