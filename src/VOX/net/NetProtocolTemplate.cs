namespace VOX;

/// <summary>A typed message carrying a record of type <typeparamref name="T"/>; it has no body serialisation.</summary>
public class NetProtocolTemplate<T> : NetProtocol where T : new()
{
    /// <summary>The record, owned by the message.</summary>
    protected T _data = new();

    /// <summary>Receives every message of this kind: sender and record.</summary>
    public static Action<NetAgent, T>? handler;

    /// <summary>The record.</summary>
    public T data() => _data;

    /// <summary>Replaces the record.</summary>
    public void Reset(T d) => _data = d;

    public override string ToString() => Util.FormatToText("{0}({1}):{2}", GetType().Name, typeof(T).Name, JsonTool.ToJson(_data));

    public override NetProtocol? Clone()
    {
        var copy = (NetProtocolTemplate<T>)MemberwiseClone();
        copy._data = new T();
        return copy;
    }

    public override void Exec()
    {
        var h = handler;
        if (h != null) h(socket, _data);
        else Util.Log("消息无回调: " + GetType().Name);
    }

    public override bool Read(Stream stream) => false;

    public override bool Write(Stream stream) => false;
}
