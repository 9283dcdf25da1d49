/*
 * Resolves a sprite while parsing, then wraps it in a new scene object when the command runs.
 * AddChild moves the line onto that node, so its later entries act on the sprite.
 */
using System.Numerics;
using Platform.Render;
using Platform.Scene;

namespace VOX;

/// <summary>"创建精灵": adds a child node showing a sprite, from a single file or from a sprite sheet ("$file,name").</summary>
public sealed class EffectTokenCreateSprite : Token
{
    float _scale = 1f;
    Sprite? _sprite;

    public override string GetDetail(bool is_name) =>
        is_name ? "创建精灵" : "参数:{单图格式:精灵文件,比例[默认:1]} {多图格式:$文件名,动画名,比例[默认:1]}";

    public override bool Parse(ParseParam param)
    {
        param.Read(out string name, 0);
        // The sheet form takes one argument more, which shifts the scale: "$a,b,2" finds sprite b
        // in sheet a at scale 2, while "a,2" loads file a at scale 2.
        if (name.StartsWith('$'))
        {
            param.Read(out string spriteName, 1);
            _sprite = SpriteMultipleLoad.Load(name.Substring(1)).Find(spriteName);
            param.Read(out _scale, 2, 1f);
        }
        else
        {
            _sprite = SpriteTool.Load(name);
            param.Read(out _scale, 1, 1f);
        }
        return true;
    }

    public override bool Ready(object? sender, object? e)
    {
        if (e is not EffectTokenLine line) return false;
        var obj = new SceneObject("sprite");
        obj.Add<SpriteRenderer>().Sprite = _sprite;
        line.AddChild(new EffectNode(obj, line.root), Vector3.One * _scale, Vector3.Zero, Vector3.Zero);
        return true;
    }
}
