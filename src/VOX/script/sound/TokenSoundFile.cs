using System.Numerics;
using Platform.Assets;
using Platform.Audio;

namespace VOX;

/// <summary>"音效文件": plays a built-in audio resource once at the world origin, outside the sound manager.</summary>
public class TokenSoundFile : Token
{
    string _file = string.Empty;

    public override string GetDetail(bool is_name) => is_name ? "音效文件" : "播放音效,参数:音效文件";

    /// <summary>Argument 0 is the resource path; an empty one fails.</summary>
    public override bool Parse(ParseParam param)
    {
        _file = param.ToString(0);
        return _file.Length > 0;
    }

    public override bool Ready(object? sender, object? e)
    {
        var clip = BuiltinResources.Load<AudioClip>(_file);
        if (clip == null) Util.LogWarning("音效文件不存在:{0}", _file);
        else AudioSource.PlayClipAtPoint(clip, Vector3.Zero);
        return true;
    }
}
