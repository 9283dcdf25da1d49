using System.Numerics;
using Platform.Render;

namespace VOX;

/// <summary>"流光": scrolls the main texture's offset of the sender's own material at a steady speed, for ever.</summary>
public class TokenModelUVMove : TokenTime
{
    Vector2 _speed;
    Material? _material;

    public override string GetDetail(bool is_name) => is_name ? "流光" : "参数:u速度,v速度";

    /// <summary>0-1: offset units per second along U and V.</summary>
    public override bool Parse(ParseParam param)
    {
        _speed = param.ToVector2(0, 1);
        return true;
    }

    /// <summary>Needs a renderer on the sender itself.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var renderer = Senders.Live(sender)?.Get<Renderer>();
        if (renderer == null) return false;
        _material = renderer.Material;
        return true;
    }

    public override void Update()
    {
        var mat = _material!;
        mat.MainTextureOffset += _speed * runTime.deltaTime;
    }

    public override void Clear() => _material = null;
}
