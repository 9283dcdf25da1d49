using Platform.Render;

namespace VOX;

/// <summary>"精灵层": gives the sender's own renderer a 2-D sorting layer.</summary>
public class TokenModelSortNameLayer : Token
{
    string _layer = string.Empty;

    public override string GetDetail(bool is_name) => is_name ? "精灵层" : "参数:2D排序层名称";

    /// <summary>0: sorting layer name.</summary>
    public override bool Parse(ParseParam param)
    {
        _layer = param.ToString(0);
        return true;
    }

    /// <summary>Descendants are not searched; fails, with a warning, without a renderer on the sender.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var obj = Senders.Live(sender);
        if (obj == null) return false;
        var r = obj.Get<Renderer>();
        if (r == null)
        {
            Util.LogWarning("{0}:[{1}]没有渲染器", "精灵层", obj.Name);
            return false;
        }
        r.SortingLayerName = _layer;
        return true;
    }
}
