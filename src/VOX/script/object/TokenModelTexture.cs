namespace VOX;

/// <summary>"模型帖图": gives the first renderer's own material a main texture from the built-in resources.</summary>
public class TokenModelTexture : Token
{
    string _image = string.Empty;

    public override string GetDetail(bool is_name) => is_name ? "模型帖图" : "参数:帖图文件名(Resources为根目录)";

    /// <summary>0: texture resource path; an empty one fails.</summary>
    public override bool Parse(ParseParam param)
    {
        _image = param.ToString(0);
        return _image.Length > 0;
    }

    /// <summary>Fails, with a warning, when neither the sender nor an active descendant has a renderer.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var obj = Senders.Live(sender);
        return obj != null && ObjectTree.SetMainTexture(obj, _image, GetDetail(true));
    }
}
