namespace VOX;

/// <summary>Marker base of the commands that only a script runs.</summary>
public class TokenScriptBase : Token
{
}
