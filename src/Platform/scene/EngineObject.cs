using System.Runtime.CompilerServices;

namespace Platform.Scene;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to none, so
/// "if it still exists" reads as <c>obj != null</c> (or <c>if (obj)</c>).
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroying; // set before the destroy callbacks run, so destroying again from them does nothing

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive => !destroyed;

    public abstract string Name { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = a is null || a.destroyed;
        bool bNone = b is null || b.destroyed;
        if (aNone || bNone) return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True for a live object.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    /// <summary>Identity, so that lists find and remove the very object even among destroyed ones; use == for "still exists".</summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => Name;
}
