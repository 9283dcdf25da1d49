namespace VOX.Tests.script.animator;

/// <summary>A state action that writes its callbacks, with its instance number, into a shared journal.</summary>
sealed class StateProbe : StateAnimatorAction
{
    public static readonly List<string> Journal = new();
    static int made;

    public string Key = "";
    int number;

    public override string GetDetail(bool is_name) => is_name ? Key : "无参";

    public override bool Parse(ParseParam param) => true;

    public override void OnInit()
    {
        number = ++made;
        Journal.Add(Key + " init " + number);
    }

    public override void OnEnter() => Journal.Add(Key + " enter " + number);

    public override void OnExit() => Journal.Add(Key + " exit " + number);

    /// <summary>Registers the two probe states with the global registry once.</summary>
    public static void Register()
    {
        foreach (var key in new[] { "测试待机", "测试技能" })
            if (TokenGame.I.Find(key) == null) TokenGame.I.Regedit(new StateProbe { Key = key }, "状态");
        Journal.Clear();
        made = 0;
    }
}
