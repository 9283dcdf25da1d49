/*
 * Turns a parsed shape number into a primitive object when the command runs, switches off its
 * shadows and adds it as the line's new current node at unit scale.
 */
using System.Numerics;
using Platform.Render;

namespace VOX;

/// <summary>"创建形状": adds a child node showing one of the engine's primitive shapes.</summary>
public sealed class EffectTokenCreateShape : Token
{
    int _shape;

    public override string GetDetail(bool is_name) =>
        is_name ? "创建形状" : "参数:[形状类型:0-球,1-胶囊,2-圆柱,3-正方体,4-复杂平面,5-简单平面]";

    public override bool Parse(ParseParam param)
    {
        param.Read(out _shape, 0, 0);
        return true;
    }

    public override bool Ready(object? sender, object? e)
    {
        if (e is not EffectTokenLine line) return false;
        var kind = Primitives.FromNumber(_shape);
        // A number that maps to no shape fails before anything is created, so the line stays on
        // its current node.
        if (kind == PrimitiveKind.None) return false;
        var obj = Primitives.Create(kind);
        var renderer = obj.Get<Renderer>();
        if (renderer != null)
        {
            renderer.CastShadows = false;
            renderer.ReceiveShadows = false;
        }
        line.AddChild(new EffectNode(obj, line.root), Vector3.One, Vector3.Zero, Vector3.Zero);
        return true;
    }
}
