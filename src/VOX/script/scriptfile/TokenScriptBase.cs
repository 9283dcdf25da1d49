namespace VOX;

/// <summary>
/// Marker base of the commands that only a script runs: an iterator runs them on the spot with itself as the
/// sender instead of handing them out.
/// </summary>
public class TokenScriptBase : Token
{
}
