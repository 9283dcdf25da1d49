/*
 * Loads a template while parsing and clones it into a new effect node when the command runs. Parse
 * stores the placement, and Ready passes it on through the line's AddChild instead of setting it
 * on the clone. The line then stands on the new node, where its later entries act.
 */
using System.Numerics;

namespace VOX;

/// <summary>"加载预制体": adds a child node cloned from an object template, placed by the command's angles, scale and position.</summary>
public sealed class EffectTokenCreateTemplate : Token
{
    object? _template;
    Vector3 _angle = Vector3.Zero;
    Vector3 _scale = Vector3.One;
    Vector3 _pos = Vector3.Zero;

    public override string GetDetail(bool is_name) =>
        is_name ? "加载预制体" : "有名参数:预制体,[角度X,Y,Z,默认:0],[比例X,Y,Z,默认:1],[坐标X,Y,Z,默认:0]";

    public override bool Parse(ParseParam param)
    {
        param.Read(out string path, 0);
        _template = string.IsNullOrEmpty(path) ? null : ResourceManager.I.Load(path);
        param.Read(out float ax, "角度X", 1, 0f);
        param.Read(out float ay, "角度Y", 2, 0f);
        param.Read(out float az, "角度Z", 3, 0f);
        param.Read(out float sx, "比例X", 4, 1f);
        param.Read(out float sy, "比例Y", 5, 1f);
        param.Read(out float sz, "比例Z", 6, 1f);
        param.Read(out float px, "坐标X", 7, 0f);
        param.Read(out float py, "坐标Y", 8, 0f);
        param.Read(out float pz, "坐标Z", 9, 0f);
        _angle = new Vector3(ax, ay, az);
        _scale = new Vector3(sx, sy, sz);
        _pos = new Vector3(px, py, pz);
        return true;
    }

    public override bool Ready(object? sender, object? e)
    {
        if (e is not EffectTokenLine line) return false;
        var obj = EffectClone.Of(_template);
        // On failure the line keeps its current node, so later entries act on that one.
        if (!obj)
        {
            Util.LogError("预制体[" + (_template?.ToString() ?? "") + "]克隆失败");
            return false;
        }
        // AddChild takes scale before angle, unlike the argument order in Parse; all are Vector3,
        // so a swap would still compile.
        line.AddChild(new EffectNode(obj!, line.root), _scale, _angle, _pos);
        return true;
    }
}
