namespace VOX;

/// <summary>A reference to a script file's entry function.</summary>
public sealed class TokenScriptMain
{
    public string mainFunc;
    public TokenScript script;

    public TokenScriptMain(TokenScript script, string mainFunc)
    {
        this.script = script;
        this.mainFunc = mainFunc ?? string.Empty;
    }

    /// <summary>The help of the reference text.</summary>
    public static string GetDetail() => "脚本文件,入口函数名";

    /// <summary>
    /// Reads "file,function": the script file is loaded by <see cref="TokenScript.LoadTxt"/>; without a second field
    /// the entry is <paramref name="mainFunc"/>. None for an empty text or a file that does not load.
    /// </summary>
    public static TokenScriptMain? Read(string? text, string mainFunc)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var fields = text.Split(',');
        var script = TokenScript.LoadTxt(fields[0]);
        if (script == null) return null;
        return new TokenScriptMain(script, fields.Length > 1 ? fields[1] : mainFunc);
    }

    /// <summary>An iterator at the entry function, or none when the script lacks it.</summary>
    public TokenScript.Iterator? Create() => script.Create(mainFunc);
}
