/// <summary>
/// The skill machine's skill state "技能": the skill while it lasts. Registered so that the state object's
/// animator bridge finds it; its count-down arrives with the skills.
/// </summary>
public sealed class StateSkillUse : StateAnimatorAction
{
    public override string GetDetail(bool is_name) => is_name ? "技能" : "无参";

    /// <summary>Takes no arguments; accepts every text.</summary>
    public override bool Parse(ParseParam param) => true;
}
