namespace VOX;

/// <summary>Base of every message: knows its id, writes and reads its body and handles itself on the logic thread.</summary>
public class NetProtocol
{
    /// <summary>The connection a received message came from.</summary>
    public NetAgent socket;

    /// <summary>A fresh message of the same kind, ready to read a body; none in the base.</summary>
    public virtual NetProtocol? Clone() => null;

    /// <summary>The message id; 0 in the base.</summary>
    public virtual uint GetMsgID() => 0;

    /// <summary>The message's handling, run on the logic thread.</summary>
    public virtual void Exec() { }

    /// <summary>Reads the body from a stream positioned at its first byte.</summary>
    public virtual bool Read(Stream stream) => false;

    /// <summary>Appends the body at the stream's position.</summary>
    public virtual bool Write(Stream stream) => false;

    /// <summary>Writes the four head-extension bytes at <paramref name="startIndex"/>.</summary>
    public virtual void WriteNetHead(byte[] bytes, int startIndex) { }
}
