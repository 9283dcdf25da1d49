namespace VOX;

/// <summary>
/// Runs its commands one after the other, each once the previous one no longer runs, then calls
/// <see cref="actionFinished"/>. Every command takes at least one frame step. A run always joins the global list.
/// </summary>
public class TokenOrderList : TokenTime
{
    readonly List<TokenBase> _list = new();
    Action? _actionFinished;
    int _index = -1;
    TokenBase? _current;
    object? _sender;
    object? _args;

    /// <summary>Called once the last command has ended (or at once when an empty list is run).</summary>
    public Action? actionFinished
    {
        get => _actionFinished;
        set => _actionFinished = value;
    }

    /// <summary>The number of commands.</summary>
    public int count => _list.Count;

    /// <summary>A new order list of the commands of <paramref name="text"/>, in order; a bad text throws.</summary>
    public static TokenOrderList Parse(string? text)
    {
        var order = new TokenOrderList();
        order.Add(TokenGame.I.ParseList(text, true), false);
        return order;
    }

    /// <summary>Appends the commands of <paramref name="list"/>, as they are or as copies.</summary>
    public void Add(List<TokenBase>? list, bool isCloneList)
    {
        if (list == null) return;
        for (int i = 0; i < list.Count; i++) Add(isCloneList ? list[i].Clone() : list[i]);
    }

    public void Add(TokenBase t)
    {
        if (t != null) _list.Add(t);
    }

    /// <summary>A new order list with the same callback and a copy of every command.</summary>
    public override TokenBase Clone()
    {
        var copy = new TokenOrderList { _actionFinished = _actionFinished };
        copy.Add(_list, true);
        return copy;
    }

    /// <summary>Starts a copy in the global list whatever <paramref name="manage"/> is; an empty list only finishes.</summary>
    public override TokenBase? Exec(object? sender, object? e, ITokenManage? manage)
    {
        if (_list.Count == 0)
        {
            Clear();
            return null;
        }
        var copy = (TokenOrderList)Clone();
        copy._current = null;
        copy._sender = sender;
        copy._args = e;
        copy._isRun = true;
        copy._index = -1;
        TokenGame.Manage().Add(copy);
        return copy;
    }

    public override void Update()
    {
        if (_current != null && _current.isRun) return;
        _index++;
        if (_index < _list.Count) _current = _list[_index].Exec(_sender, _args);
        else
        {
            _current = null;
            PopSelf();
        }
    }

    public override void Clear() => _actionFinished?.Invoke();
}
