using Platform.Scene;

namespace VOX;

/// <summary>
/// "条件特效": while the sender exists, keeps looping effects on its attachment points, each shown only while
/// its formula is not 0; releases them when the sender is gone.
/// </summary>
public class TokenCondtionEffect : TokenTime
{
    Express?[] _condition = [];
    string[] _dummy = [];
    string[] _effect = [];
    SceneObject? _owner;
    Effect?[]? _effectObj;
    object? _param;

    public override string GetDetail(bool is_name) => is_name ? "条件特效" : "参数:特效@dummy@条件,特效@dummy@条件,...";

    /// <summary>Each argument is "effect@dummy@condition" (missing cells empty); a malformed condition throws the formula parser's error.</summary>
    public override bool Parse(ParseParam param)
    {
        int count = param.paramCount;
        _condition = new Express?[count];
        _dummy = new string[count];
        _effect = new string[count];
        for (int i = 0; i < count; i++)
        {
            var cells = param.ToString(i).Split('@');
            _effect[i] = cells[0].Trim();
            _dummy[i] = cells.Length > 1 ? cells[1].Trim() : string.Empty;
            string condition = cells.Length > 2 ? cells[2].Trim() : string.Empty;
            _condition[i] = condition.Length > 0 ? Express.Parse(condition, true) : null;
        }
        return true;
    }

    /// <summary>Attaches every entry's looping effect (on the sender when its attachment point is missing); fails without a live sender.</summary>
    public override bool Ready(object? sender, object? e)
    {
        _owner = Senders.Live(sender);
        if (_owner == null) return false;
        _param = e;
        var root = _owner.Transform;
        _effectObj = new Effect?[_effect.Length];
        for (int i = 0; i < _effect.Length; i++)
        {
            var at = _dummy[i].Length > 0 ? SceneTool.Find(root, _dummy[i]) ?? root : root;
            _effectObj[i] = EffectTool.Follow(_effect[i], at, true);
        }
        return true;
    }

    public override void Update()
    {
        if (!_owner || _effectObj == null)
        {
            PopSelf();
            return;
        }
        for (int i = 0; i < _effectObj.Length; i++)
        {
            var effect = _effectObj[i];
            if (!Attached(effect)) continue;
            var condition = _condition[i];
            bool show = condition == null || condition.Calc(_param) != 0;
            var obj = effect!.SceneObject;
            if (obj.ActiveSelf != show) obj.SetActive(show);
        }
    }

    /// <summary>Releases the effects still attached and drops them.</summary>
    public override void Clear()
    {
        if (_effectObj == null) return;
        for (int i = 0; i < _effectObj.Length; i++)
            if (Attached(_effectObj[i])) _effectObj[i]!.Release();
        _effectObj = null;
    }

    // An effect released elsewhere may have gone back to its pool and play for someone else by now.
    bool Attached(Effect? effect) => effect && _owner is not null && effect!.trans.IsChildOf(_owner.Transform);
}
