using Platform.Scene;

namespace VOX;

/// <summary>"层": puts the sender and its active descendants on a named layer.</summary>
public class TokenModelLayer : Token
{
    string _layer = string.Empty;

    public override string GetDetail(bool is_name) => is_name ? "层" : "参数:层名称";

    /// <summary>0: layer name; a name no layer has fails.</summary>
    public override bool Parse(ParseParam param)
    {
        _layer = param.ToString(0);
        return Layers.FromName(_layer) >= 0;
    }

    /// <summary>Fails, with a warning, when the layer has lost its name since parsing.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var obj = Senders.Live(sender);
        if (obj == null) return false;
        int layer = Layers.FromName(_layer);
        if (layer < 0)
        {
            Util.LogWarning("层:[{0}]层[{1}]不存在", obj.Name, _layer);
            return false;
        }
        ObjectTree.SetLayer(obj, layer);
        return true;
    }
}
