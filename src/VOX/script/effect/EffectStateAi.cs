namespace VOX;

/// <summary>The driver of an effect that steps a command script, one command at a time.</summary>
public sealed class EffectStateAi : IEffectState
{
    readonly TokenScript.Iterator _script;
    TokenBase? _token;
    readonly Effect _effect;
    readonly EffectTokenLine _param;

    public EffectStateAi(Effect effect, TokenScript.Iterator script)
    {
        _effect = effect;
        _script = script;
        _script.isLoop = false;
        _param = new EffectTokenLine(effect);
    }

    /// <summary>The line handed to every command of the script.</summary>
    public EffectTokenLine param => _param;

    public bool Update()
    {
        if (_token != null && _token.isRun) return true;
        _token = null;
        var next = _script.nextToken;
        if (next == null) return false;
        _token = next.Exec(_param.obj, _param, _effect.node);
        return true;
    }
}
