namespace VOX;

/// <summary>A timed command whose start receives the sender typed as <typeparamref name="T"/>.</summary>
public class TokenUpdate<T> : TokenTime where T : class
{
    /// <summary>
    /// Starts a copy with the typed sender. Like <see cref="TokenTime"/>, a copy that still runs joins
    /// <paramref name="manage"/> (or the global list), and one that did not start or ended at once is cleared.
    /// </summary>
    public override TokenBase? Exec(object? sender, object? e, ITokenManage? manage)
    {
        var copy = (TokenUpdate<T>)Clone();
        return copy.Join(copy._Exec(sender, e), manage) ? copy : null;
    }

    /// <summary>Starts this instance for a typed sender (none stays none).</summary>
    public virtual bool Ready(T? sender, object? e) => true;

    /// <summary>Casts the sender and starts; a sender of another type is an invalid-cast error.</summary>
    public bool _Exec(object? sender, object? e)
    {
        if (sender != null && sender is not T)
            throw new InvalidCastException("sender " + sender.GetType().FullName + " is not " + typeof(T).FullName);
        _isRun = true;
        return Ready(sender as T, e);
    }
}
