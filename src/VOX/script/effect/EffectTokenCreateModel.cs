/*
 * Loads a model while parsing and clones it into a new effect node when the command runs. Parse
 * only stores the model, texture name and scale; Ready needs an EffectTokenLine as its second
 * argument, prepares the clone and hands it over. AddChild then makes the new node the line's
 * current one, so later entries of that line act on the model.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Render;
using Platform.Scene;

namespace VOX;

/// <summary>"创建模型": adds a child node cloned from a model, optionally with its own texture, casting and receiving no shadows.</summary>
public sealed class EffectTokenCreateModel : Token
{
    object? _model;
    Vector3 _scale = Vector3.One;
    string _image = "";

    public override string GetDetail(bool is_name) => is_name ? "创建模型" : "加载模型,参数:模型文件,帖图,比例";

    public override bool Parse(ParseParam param)
    {
        param.Read(out string path, 0);
        // An empty path still parses; a clone that cannot be made is reported only in Ready.
        _model = string.IsNullOrEmpty(path) ? null : ResourceManager.I.Load(path);
        param.Read(out _image, 1, "");
        param.Read(out float x, 2, 1f);
        param.Read(out float y, 3, 1f);
        param.Read(out float z, 4, 1f);
        _scale = new Vector3(x, y, z);
        return true;
    }

    public override bool Ready(object? sender, object? e)
    {
        if (e is not EffectTokenLine line) return false;
        var obj = EffectClone.Of(_model);
        if (!obj)
        {
            Util.LogError("模型[" + (_model?.ToString() ?? "") + "]克隆失败");
            return false;
        }
        var renderer = obj!.GetInChildren<Renderer>(true);
        if (renderer == null)
        {
            // Not adopted by the effect: nothing else would remove it.
            SceneObject.Destroy(obj);
            return false;
        }
        obj.Transform.LocalScale = _scale;
        // An empty name keeps the texture the clone came with.
        if (_image.Length > 0) renderer.Material.MainTexture = ResourceManager.I.Load<Texture>(_image);
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        var collider = obj.Get<Collider>();
        if (collider != null) SceneObject.Destroy(collider);
        line.AddChild(new EffectNode(obj, line.root), _scale, Vector3.Zero, Vector3.Zero);
        return true;
    }
}
