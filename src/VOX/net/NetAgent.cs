namespace VOX;

/// <summary>Names one connection: its slot in the pool and that slot's generation.</summary>
public readonly struct NetAgent : IEquatable<NetAgent>
{
    /// <summary>Slot number of the connection in the pool.</summary>
    public readonly ushort id;

    /// <summary>Generation of the slot; 0 never names a live connection.</summary>
    public readonly ushort key;

    /// <summary>The agent of no connection (id 0, key 0).</summary>
    public static readonly NetAgent None = default;

    /// <summary>An agent for slot <paramref name="id"/> at generation <paramref name="key"/>.</summary>
    public NetAgent(ushort id, ushort key)
    {
        this.id = id;
        this.key = key;
    }

    /// <summary>True when the key is not 0.</summary>
    public bool isValid => key != 0;

    /// <summary>Same id and key.</summary>
    public bool Equals(NetAgent other) => id == other.id && key == other.key;

    public override bool Equals(object? obj) => obj is NetAgent other && Equals(other);

    public override int GetHashCode() => id;

    public override string ToString() => "Socket:" + id.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + " Key:" + key.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool operator ==(NetAgent a, NetAgent b) => a.Equals(b);

    public static bool operator !=(NetAgent a, NetAgent b) => !a.Equals(b);
}
