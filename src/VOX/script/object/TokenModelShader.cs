using Platform.Render;

namespace VOX;

/// <summary>"渲染": gives the own material of each of the sender's renderers the named shader.</summary>
public class TokenModelShader : Token
{
    string _shader = string.Empty;

    public override string GetDetail(bool is_name) => is_name ? "渲染" : "参数:[渲染名称:Vertex-Lit,Diffuse,Specular...大概有几十种]";

    /// <summary>0: shader name.</summary>
    public override bool Parse(ParseParam param)
    {
        _shader = param.ToString(0);
        return true;
    }

    /// <summary>An unknown shader changes nothing and still succeeds.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var obj = Senders.Live(sender);
        if (obj == null) return false;
        var shader = Shader.Find(_shader);
        if (shader == null) return true;
        var list = ObjectTree.RendererScratch;
        list.Clear();
        ObjectTree.Renderers(obj, list);
        for (int i = 0; i < list.Count; i++) list[i].Material.Shader = shader;
        list.Clear();
        return true;
    }
}
