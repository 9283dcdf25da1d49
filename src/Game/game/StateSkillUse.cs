/// <summary>
/// The skill machine's skill state "技能": clears the effects of the last skill, plays the hero's skill sound, runs
/// the hero's skill command and counts the skill time down, then sets the trigger "Over".
/// </summary>
public sealed class StateSkillUse : StateAnimatorAction
{
    public override string GetDetail(bool is_name) => is_name ? "技能" : "无参";

    /// <summary>Takes no arguments; accepts every text.</summary>
    public override bool Parse(ParseParam param) => true;

    /// <summary>Starts the skill's count-down and runs the skill; with no hero it does nothing.</summary>
    public override void OnEnter()
    {
        var table = SkillCountDown.Enter(owner, true);
        var skill = table?.skill;
        if (skill == null) return;
        Sound.I.PlaySound(table!.技能施放音效, null, false);
        Util.Log("释放技能:{0}", skill.GetDetail(true));
        skill.Exec(null, null);
    }

    public override void OnExit()
    {
    }
}
