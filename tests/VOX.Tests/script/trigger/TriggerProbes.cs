namespace VOX.Tests.script.trigger;

/// <summary>"条件探针,name": notes its name, sender and argument on every run; fails when its name is in <see cref="Failing"/>.</summary>
sealed class CondProbe : Token
{
    public static readonly List<string> Runs = new();
    public static readonly List<object?> Senders = new();
    public static readonly List<object?> Args = new();
    public static readonly HashSet<string> Failing = new();

    string _name = "";

    public override string GetDetail(bool is_name) => is_name ? "条件探针" : "参数:名字";

    public override bool Parse(ParseParam param)
    {
        _name = param.ToString(0);
        return true;
    }

    public override bool Ready(object? sender, object? e)
    {
        Runs.Add(_name);
        Senders.Add(sender);
        Args.Add(e);
        return !Failing.Contains(_name);
    }

    /// <summary>Registers the probe and the commands under test in the one registry, once, and forgets earlier runs.</summary>
    public static void Ensure()
    {
        TokenBase[] all = { new CondProbe(), new TokenConditionExec(), new TokenDebugLog() };
        foreach (var t in all)
            if (TokenGame.I.Find(t.GetDetail(true)) == null) TokenGame.I.Regedit(t);
        Runs.Clear();
        Senders.Clear();
        Args.Clear();
        Failing.Clear();
    }
}
