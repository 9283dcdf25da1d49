namespace VOX;

/// <summary>Commands joined by "#" that run side by side.</summary>
public class TokenList : TokenBase
{
    List<TokenBase> _list;

    /// <summary>Takes <paramref name="list"/> as its own (not a copy), or starts empty.</summary>
    public TokenList(List<TokenBase>? list = null) => _list = list ?? new List<TokenBase>();

    public int count => _list.Count;

    public List<TokenBase> list => _list;

    public void Add(TokenBase t) => _list.Add(t);

    /// <summary>A new list holding a copy of every command, in order.</summary>
    public override TokenBase Clone()
    {
        var copies = new List<TokenBase>(_list.Count);
        for (int i = 0; i < _list.Count; i++) copies.Add(_list[i].Clone());
        return new TokenList(copies);
    }

    /// <summary>
    /// Runs every command in order; each that did not run is warned about. Gives a new list of the instances
    /// still running when there are any, else this list when at least one ran, else none.
    /// </summary>
    public override TokenBase? Exec(object? sender, object? e, ITokenManage? manage)
    {
        if (_list.Count == 0) return null;
        List<TokenBase>? running = null;
        bool anyRan = false;
        for (int i = 0; i < _list.Count; i++)
        {
            var t = _list[i];
            var r = t.Exec(sender, e, manage);
            if (r == null)
            {
                Util.LogWarning("TokenList:[{0}]Exec失败", t.GetType().FullName);
                continue;
            }
            anyRan = true;
            if (r.isRun) (running ??= new List<TokenBase>()).Add(r);
        }
        if (running != null) return new TokenList(running);
        return anyRan ? this : null;
    }

    /// <summary>True when any command of the list still runs.</summary>
    public override bool isRun
    {
        get
        {
            for (int i = 0; i < _list.Count; i++)
                if (_list[i].isRun) return true;
            return false;
        }
    }
}
