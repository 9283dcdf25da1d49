using System.Collections;
namespace VOX;

/// <summary>A step of a routine list that never finishes: every advance is one more step, and restarting does nothing.</summary>
public sealed class UIWindowAction : IEnumerator
{
    /// <summary>No value.</summary>
    public object? Current => null;

    /// <summary>One more step.</summary>
    public bool MoveNext() => true;

    /// <summary>Does nothing.</summary>
    public void Reset() { }
}
