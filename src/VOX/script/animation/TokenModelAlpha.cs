using Platform.Core;
using Platform.Render;

namespace VOX;

/// <summary>"透明": fades the main colour's opacity of the first renderer on the sender or below it, once or back and forth.</summary>
public class TokenModelAlpha : TokenTime
{
    float _totalTime;
    float _start;
    float _end;
    bool _isLoop;
    Material? _mat;
    float _time;

    public override string GetDetail(bool is_name) =>
        is_name ? "透明" : "参数:时间,开始透明度{0~1},结束透明度{0~1},[循环:false]";

    /// <summary>0: time, 1: start opacity, 2: end opacity, 3: loop; a time of 0 or less fails.</summary>
    public override bool Parse(ParseParam param) => AniTools.ReadRun(param, out _totalTime, out _start, out _end, out _isLoop);

    /// <summary>Without any renderer on the sender or its descendants the start fails with a warning.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var o = Senders.Live(sender);
        if (o == null) return false;
        var renderer = o.GetInChildren<Renderer>();
        if (renderer == null)
        {
            Util.LogWarning("透明:对象[{0}]没有渲染器", o.Name);
            return false;
        }
        _mat = renderer.Material;
        _time = 0f;
        return true;
    }

    public override void Update()
    {
        float alpha = AniTools.Lerp(_start, _end, AniTools.Advance(this, ref _time, _totalTime, _isLoop));
        var mat = _mat!;
        var c = mat.Color;
        mat.Color = new Color(c.R, c.G, c.B, alpha);
    }

    public override void Clear() => _mat = null;
}
