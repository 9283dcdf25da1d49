using Platform.Core;

namespace VOX;

/// <summary>"模型颜色": gives every own material of the sender's renderers one main colour.</summary>
public class TokenModelColor : Token
{
    Color _color = Color.White;

    public override string GetDetail(bool is_name) => is_name ? "模型颜色" : "参数:颜色值";

    /// <summary>0: colour as hex text (white when unreadable).</summary>
    public override bool Parse(ParseParam param)
    {
        _color = StringTool.ToColor(param.ToString(0));
        return true;
    }

    public override bool Ready(object? sender, object? e)
    {
        var obj = Senders.Live(sender);
        if (obj == null) return false;
        var list = ObjectTree.RendererScratch;
        list.Clear();
        ObjectTree.Renderers(obj, list);
        for (int i = 0; i < list.Count; i++) list[i].Material.Color = _color;
        list.Clear();
        return true;
    }
}
