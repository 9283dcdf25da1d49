using System.Globalization;
using Platform.Render;

namespace VOX;

/// <summary>"精灵动画": a flip-book of sprites on the sender's sprite renderer, from numbered sprite files or a sprite sheet.</summary>
public class TokenModelSpriteAni : TokenTime
{
    string _file = string.Empty;
    float _timeSpace;
    bool _isLoop;
    Sprite?[] _spriteArray = [];
    float _time;
    int _index;
    SpriteRenderer? _sprite;

    public override string GetDetail(bool is_name) =>
        is_name
            ? "精灵动画"
            : "动画格式+数量(0000格式) 参数:(格式1,多张小图)精灵文件名,数量,动画间隔[默认:0.3],是否循环[默认:false]  (格式2,合并图)$文件名,动画名,数量,其它参数同前";

    /// <summary>
    /// Files: 0 prefix, 1 count, 2 seconds per frame (0.3), 3 loop; sprites "prefix0000", "prefix0001" ...
    /// Sheet: 0 "$" and the sheet file, 1 prefix, then the same from 2; sprites "prefix1", "prefix2" ...
    /// Fails on an empty argument 0, a missing or empty sheet, or a negative count.
    /// </summary>
    public override bool Parse(ParseParam param)
    {
        string first = param.ToString(0);
        if (first.Length == 0) return false;
        SpriteMultipleLoad? sheet = null;
        int shift = 0;
        if (first[0] == '$')
        {
            sheet = SpriteMultipleLoad.Load(first.Substring(1));
            if (sheet.count == 0) return false;
            _file = param.ToString(1);
            shift = 1;
        }
        else
        {
            _file = first;
        }
        int count = param.ToInt(1 + shift, 0);
        if (count < 0) return false;
        _timeSpace = param.ToFloat(2 + shift, 0.3f);
        _isLoop = param.ToBool(3 + shift, false);
        _spriteArray = new Sprite?[count];
        for (int i = 0; i < count; i++)
        {
            _spriteArray[i] = sheet != null
                ? sheet.Find(_file + (i + 1).ToString(CultureInfo.InvariantCulture))
                : SpriteTool.Load(string.Format(CultureInfo.InvariantCulture, "{0}{1:D4}", _file, i));
        }
        return true;
    }

    /// <summary>Needs a sprite renderer on the sender itself; the first frame shows on the first step.</summary>
    public override bool Ready(object? sender, object? e)
    {
        _sprite = Senders.Live(sender)?.Get<SpriteRenderer>();
        if (_sprite == null) return false;
        _time = _timeSpace;
        _index = -1;
        return true;
    }

    public override void Update()
    {
        if (!_sprite)
        {
            PopSelf();
            return;
        }
        _time += runTime.deltaTime;
        if (_time < _timeSpace) return;
        _time = 0f;
        _index++;
        if (_index >= _spriteArray.Length)
        {
            if (!_isLoop)
            {
                PopSelf();
                return;
            }
            _index = 0;
        }
        if (_index < _spriteArray.Length && _spriteArray[_index] is { } next) _sprite!.Sprite = next;
    }

    public override void Clear() => _sprite = null;
}
