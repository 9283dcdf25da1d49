namespace VOX;

/// <summary>A code-built timed animation command with an optional completion callback.</summary>
public class TokenAniBase : TokenTime
{
    /// <summary>Called once when the command completes its move; may be empty.</summary>
    public Action? onComplete;
}
