namespace VOX;

/// <summary>
/// Base of every command. The registry keeps one prototype per keyword; parsing clones it and lets the clone
/// read its arguments; running acts at once (<see cref="Token"/>) or starts a running copy (<see cref="TokenTime"/>).
/// </summary>
public class TokenBase
{
    /// <summary>The keyword when <paramref name="is_name"/> is true, else a one-line help of the arguments.</summary>
    public virtual string GetDetail(bool is_name) => string.Empty;

    /// <summary>Reads the arguments into the object's own fields; false rejects the text.</summary>
    public virtual bool Parse(ParseParam param) => false;

    /// <summary>A shallow member-by-member copy: what a field refers to is shared with this object.</summary>
    public virtual TokenBase Clone() => (TokenBase)MemberwiseClone();

    /// <summary>
    /// Runs the command for <paramref name="sender"/>; whatever keeps running joins <paramref name="manage"/>.
    /// Gives the instance that ran or runs, or none when the command did not run.
    /// </summary>
    public virtual TokenBase? Exec(object? sender, object? e, ITokenManage? manage) => null;

    /// <summary>Whether this instance is still running.</summary>
    public virtual bool isRun => false;

    /// <summary>Runs the command; whatever keeps running joins the global list <see cref="TokenGame.Manage"/>.</summary>
    public TokenBase? Exec(object? sender, object? e) => Exec(sender, e, TokenGame.Manage());
}
