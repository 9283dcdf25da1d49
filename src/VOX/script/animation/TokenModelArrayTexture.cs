using Platform.Assets;
using Platform.Render;

namespace VOX;

/// <summary>"序列帧": a flip-book of numbered texture files ("prefix1", "prefix2" ...) on the sender's own material.</summary>
public class TokenModelArrayTexture : TokenTime
{
    string _file = string.Empty;
    int _totalNum;
    float _aniTime;
    bool _isLoop;
    float _time;
    int _lastIndex;
    int _maxIndex;
    Material? _mat;
    string[] _paths = [];
    // Each frame's texture is read from disk once per parsed command, shared by its running copies.
    Texture?[] _textures = [];
    bool[] _loaded = [];

    public override string GetDetail(bool is_name) =>
        is_name ? "序列帧" : "多个文件的动画,从1开始加载 参数:动画间隔时间,文件前缀,数量,[是否循环,默认:false]";

    /// <summary>0: seconds per frame, 1: path prefix, 2: frame count, 3: loop; an interval or count of 0 or less fails.</summary>
    public override bool Parse(ParseParam param)
    {
        _aniTime = param.ToFloat(0, 0f);
        _file = param.ToString(1);
        _totalNum = param.ToInt(2, 0);
        _isLoop = param.ToBool(3, false);
        if (_aniTime <= 0f || _totalNum <= 0) return false;
        _paths = new string[_totalNum];
        for (int i = 0; i < _totalNum; i++) _paths[i] = _file + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _textures = new Texture?[_totalNum];
        _loaded = new bool[_totalNum];
        return true;
    }

    /// <summary>Needs a renderer on the sender itself.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var renderer = Senders.Live(sender)?.Get<Renderer>();
        if (renderer == null) return false;
        _mat = renderer.Material;
        _time = 0f;
        _lastIndex = -1;
        _maxIndex = _isLoop ? int.MaxValue : _totalNum;
        return true;
    }

    /// <summary>A missing texture file leaves the material's texture as it is.</summary>
    public override void Update()
    {
        _time += runTime.deltaTime;
        long k = (long)(_time / _aniTime);
        int frame = (int)(k % _totalNum);
        // The end test comes first, so a single frame (or a step that skips frames) still ends.
        if (k >= _maxIndex)
        {
            PopSelf();
            frame = _maxIndex - 1;
        }
        if (frame == _lastIndex) return;
        _lastIndex = frame;
        if (!_loaded[frame])
        {
            _textures[frame] = BuiltinResources.Load<Texture>(_paths[frame]);
            _loaded[frame] = true;
        }
        var texture = _textures[frame];
        if (texture != null) _mat!.MainTexture = texture;
    }

    public override void Clear() => _mat = null;
}
