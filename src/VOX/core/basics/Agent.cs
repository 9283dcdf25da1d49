namespace VOX;

/// <summary>
/// A handle of a <see cref="ListAgent{T}"/>: slot index, generation key and the list that issued it. Equal only
/// to a handle of the same index and key from the same list.
/// </summary>
public struct Agent<T> : IEquatable<Agent<T>>
{
    /// <summary>The handle of nothing: index 0, key 0, no list.</summary>
    public static readonly Agent<T> None = default;

    /// <summary>The slot index.</summary>
    public ushort id;
    /// <summary>The generation key of the slot when the handle was issued.</summary>
    public ushort key;
    /// <summary>The list that issued the handle; none for <see cref="None"/>.</summary>
    public ListAgent<T>? owner;

    /// <summary>A handle of slot <paramref name="id"/> with <paramref name="key"/> in <paramref name="owner"/>.</summary>
    public Agent(ushort id, ushort key, ListAgent<T>? owner)
    {
        this.id = id;
        this.key = key;
        this.owner = owner;
    }

    /// <summary>The data the handle names, or empty without a list or when stale.</summary>
    public readonly T Get() => owner == null ? default! : owner.Get(id, key);

    /// <summary>The handle as one number, id | key &lt;&lt; 16; a set keeps the list.</summary>
    public int toInt
    {
        readonly get => id | key << 16;
        set
        {
            id = (ushort)value;
            key = (ushort)(value >> 16);
        }
    }

    /// <summary>Same index, key and list.</summary>
    public readonly bool Equals(Agent<T> other) => id == other.id && key == other.key && ReferenceEquals(owner, other.owner);

    public override readonly bool Equals(object? obj) => obj is Agent<T> other && Equals(other);

    public override readonly int GetHashCode() => id;

    public static bool operator ==(Agent<T> a, Agent<T> b) => a.Equals(b);

    public static bool operator !=(Agent<T> a, Agent<T> b) => !a.Equals(b);

    /// <summary>The list's class name (or "NULL"), then "Agent:", the id, " Key:" and the key.</summary>
    public override readonly string ToString()
    {
        string list = owner == null ? "NULL" : ClassName(owner.GetType());
        return list + "Agent:" + id.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " Key:" + key.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    static string ClassName(Type type)
    {
        string name = type.Name;
        int tick = name.IndexOf('`');
        return tick < 0 ? name : name.Substring(0, tick);
    }
}
