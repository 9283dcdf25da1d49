/// <summary>
/// The skill machine's skill state "技能": clears the effects of the last skill, plays the hero's skill sound, runs
/// the hero's skill command and counts the skill time down, then sets the trigger "Over".
/// </summary>
public sealed class StateSkillUse : StateAnimatorAction
{
    // Made by the state's own copy at its first entry (copies of the registered command share nothing).
    SkillCountDown? _countDown;
    // The log line of the last skill run, made once per skill command.
    TokenBase? _loggedSkill;
    string _logText = "";

    public override string GetDetail(bool is_name) => is_name ? "技能" : "无参";

    /// <summary>Takes no arguments; accepts every text.</summary>
    public override bool Parse(ParseParam param) => true;

    /// <summary>Starts the skill's count-down and runs the skill; with no hero it does nothing.</summary>
    public override void OnEnter()
    {
        var table = (_countDown ??= new SkillCountDown()).Enter(owner, true);
        var skill = table?.skill;
        if (skill == null) return;
        Sound.I.PlaySound(table!.技能施放音效, null, false);
        if (!ReferenceEquals(_loggedSkill, skill))
        {
            _loggedSkill = skill;
            _logText = Util.FormatToText("释放技能:{0}", skill.GetDetail(true));
        }
        Util.Log(_logText);
        skill.Exec(null, null);
    }

    public override void OnExit()
    {
    }
}
