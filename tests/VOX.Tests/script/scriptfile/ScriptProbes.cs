namespace VOX.Tests.script;

/// <summary>An instant command "记录探针,text" that appends its text (and sender) to <see cref="Notes"/>.</summary>
sealed class NoteProbe : Token
{
    public static readonly List<string> Notes = new();
    public static readonly List<object?> Senders = new();
    public string Text = "";

    public override string GetDetail(bool is_name) => is_name ? "记录探针" : "参数:文字";

    public override bool Parse(ParseParam param)
    {
        Text = param.ToString(0);
        return true;
    }

    public override bool Ready(object? sender, object? e)
    {
        Notes.Add(Text);
        Senders.Add(sender);
        return true;
    }
}

/// <summary>A timed command "计时探针,name,steps" that logs its start and end and runs for that many frame steps.</summary>
sealed class StepsProbe : TokenTime
{
    public string Name = "";
    public int Steps;
    int _done;

    public override string GetDetail(bool is_name) => is_name ? "计时探针" : "参数:名称,帧数";

    public override bool Parse(ParseParam param)
    {
        Name = param.ToString(0);
        Steps = param.ToInt(1, 1);
        return true;
    }

    public override bool Ready(object? sender, object? e)
    {
        NoteProbe.Notes.Add(Name + ".start");
        return true;
    }

    public override void Update()
    {
        if (++_done >= Steps) PopSelf();
    }

    public override void Clear() => NoteProbe.Notes.Add(Name + ".end");
}

static class ScriptRegistry
{
    /// <summary>Registers the script, flow and probe commands in the one registry, once.</summary>
    public static void Ensure()
    {
        TokenBase[] all =
        {
            new NoteProbe(), new StepsProbe(), new TokenScriptFunction(), new TokenScriptGoto(), new TokenSleep(),
            new TokenTimeScale(), new TokenTimeDelay(), new TokenTimeWait(), new TokenTimeDelayLoop(),
        };
        foreach (var t in all)
            if (TokenGame.I.Find(t.GetDetail(true)) == null) TokenGame.I.Regedit(t);
        NoteProbe.Notes.Clear();
        NoteProbe.Senders.Clear();
    }
}
