namespace VOX;

/// <summary>Thrown by <see cref="Util.Assert(bool)"/> and its formatted sibling when the condition is false.</summary>
public sealed class AssertException : Exception
{
    public AssertException() : base("AssertException") { }

    public AssertException(string message) : base(message) { }
}
