namespace VOX;

/// <summary>An older typed message carrying a record of type <typeparamref name="T"/>; it has no body serialisation.</summary>
public class ProtocolTemplate<T> : ProtocolBase where T : new()
{
    T _data = new();

    /// <summary>The handler of every message of this record type, called by <see cref="Exec"/>.</summary>
    public static Action<T>? handler;

    /// <summary>The record.</summary>
    public T data() => _data;

    /// <summary>Replaces the record.</summary>
    public void Reset(T d) => _data = d;

    /// <summary>A copy of this message with a fresh record.</summary>
    public override ProtocolBase? Clone()
    {
        var copy = (ProtocolTemplate<T>)MemberwiseClone();
        copy._data = new T();
        return copy;
    }

    /// <summary>Calls <see cref="handler"/> with the record, or logs that there is none.</summary>
    public override void Exec()
    {
        var h = handler;
        if (h != null) h(_data);
        else Util.Log("消息无回调: " + GetType().Name);
    }

    /// <summary>Nothing: typed older messages have no body serialisation.</summary>
    public override byte[]? Write() => null;

    /// <summary>False: typed older messages have no body serialisation.</summary>
    public override bool Read(byte[] b) => false;
}
