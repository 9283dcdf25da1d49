namespace VOX;

/// <summary>Base of the older framed messages.</summary>
public class ProtocolBase
{
    /// <summary>A fresh message of the same kind, ready to read a body. Base: none.</summary>
    public virtual ProtocolBase? Clone() => null;

    /// <summary>The message id. Base: 0.</summary>
    public virtual uint GetMsgID() => 0;

    /// <summary>Handling on the logic thread. Base: nothing.</summary>
    public virtual void Exec() { }

    /// <summary>The bytes to send. Base: none.</summary>
    public virtual byte[]? Write() => null;

    /// <summary>Reads the body from <paramref name="b"/>. Base: false.</summary>
    public virtual bool Read(byte[] b) => false;
}
