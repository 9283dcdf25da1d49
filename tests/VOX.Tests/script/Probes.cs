namespace VOX.Tests.script;

/// <summary>A timed command that writes what happens to it into a log shared by all its copies.</summary>
sealed class TimedProbe : TokenTime
{
    public readonly List<string> Log;
    public string Tag;
    public bool ReadyResult = true;
    public bool EndInReady;
    public int EndAfter = -1; // ends itself in this Update
    public int ThrowOn = -1; // throws in this Update
    public Action? OnStep;
    public int Updates;
    public int Clears;

    public TimedProbe(List<string> log, string tag = "t")
    {
        Log = log;
        Tag = tag;
    }

    public override bool Ready(object? sender, object? e)
    {
        Log.Add(Tag + ".ready");
        if (EndInReady) PopSelf();
        return ReadyResult;
    }

    public override void Update()
    {
        Updates++;
        Log.Add(Tag + ".update");
        OnStep?.Invoke();
        if (Updates == ThrowOn) throw new InvalidOperationException("probe step failed");
        if (Updates == EndAfter) PopSelf();
    }

    public override void Clear()
    {
        Clears++;
        Log.Add(Tag + ".clear");
    }
}

/// <summary>An instant command that logs its runs.</summary>
sealed class InstantProbe(List<string> log, string tag = "i", bool result = true) : Token
{
    public override bool Ready(object? sender, object? e)
    {
        log.Add(tag + ".ready");
        return result;
    }
}

/// <summary>A registrable command with a keyword, a help text and a configurable parse.</summary>
class KeyProbe : Token
{
    public string Keyword = "探针";
    public string Help = "参数:数值";
    public Func<ParseParam, bool>? OnParse;
    public float Value;
    public string Named = "";

    public override string GetDetail(bool is_name) => is_name ? Keyword : Help;

    public override bool Parse(ParseParam param)
    {
        if (OnParse != null) return OnParse(param);
        Value = param.ToFloat(0, -1);
        Named = param.NameString("名", "");
        return true;
    }
}
