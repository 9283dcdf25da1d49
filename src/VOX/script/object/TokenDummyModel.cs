using System.Numerics;

namespace VOX;

/// <summary>"挂载模型": clones an object template under an attachment point of the sender.</summary>
public class TokenDummyModel : Token
{
    string _dummy = string.Empty;
    string _template = string.Empty;
    Vector3 _angle;
    Vector3 _scale = Vector3.One;
    Vector3 _pos;
    string _objName = string.Empty;

    public override string GetDetail(bool is_name) => is_name
        ? "挂载模型"
        : "有名参数:dummy名称,预制体,[角度X,Y,Z,默认:0],[比例X,Y,Z,默认:1],[坐标X,Y,Z,默认:0],[对象名称]";

    /// <summary>Named or positional: attachment path, template, angles (0), scale (1), position (0), clone name.</summary>
    public override bool Parse(ParseParam param)
    {
        _dummy = param.ToString(0, "dummy名称");
        _template = param.ToString(1, "预制体");
        _angle = new Vector3(param.ToFloat(2, "角度X", 0f), param.ToFloat(3, "角度Y", 0f), param.ToFloat(4, "角度Z", 0f));
        _scale = new Vector3(param.ToFloat(5, "比例X", 1f), param.ToFloat(6, "比例Y", 1f), param.ToFloat(7, "比例Z", 1f));
        _pos = new Vector3(param.ToFloat(8, "坐标X", 0f), param.ToFloat(9, "坐标Y", 0f), param.ToFloat(10, "坐标Z", 0f));
        _objName = param.ToString(11, "对象名称");
        return true;
    }

    /// <summary>A missing attachment point fails with an error; a missing template still succeeds (the loader reports it).</summary>
    public override bool Ready(object? sender, object? e)
    {
        var obj = Senders.Live(sender);
        if (obj == null) return false;
        var dummy = SceneTool.Find(obj.Transform, _dummy);
        if (dummy == null)
        {
            Util.LogError("挂载模型:[{0}],dummy[{1}]未找到", obj.Name, _dummy);
            return false;
        }
        var clone = SceneTool.LoadTemplate(_template, dummy, _pos, _scale, _angle);
        if (clone != null && _objName.Length > 0) clone.Name = _objName;
        return true;
    }
}
