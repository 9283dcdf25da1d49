namespace VOX;

/// <summary>An instant command: it runs in place, never cloned to run.</summary>
public class Token : TokenBase
{
    /// <summary>Calls <see cref="Ready"/> on this very object; gives this object when it returned true, else none.</summary>
    public override TokenBase? Exec(object? sender, object? e, ITokenManage? manage) => Ready(sender, e) ? this : null;

    /// <summary>Performs the command; false when it could not.</summary>
    public virtual bool Ready(object? sender, object? e) => true;
}
