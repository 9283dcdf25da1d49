/// <summary>
/// The skill machine's idle state "待机": the cool-down before the skill fires. Registered so that the state object's
/// animator bridge finds it; its count-down arrives with the skills.
/// </summary>
public sealed class StateSkillIdle : StateAnimatorAction
{
    public override string GetDetail(bool is_name) => is_name ? "待机" : "无参";

    /// <summary>Takes no arguments; accepts every text.</summary>
    public override bool Parse(ParseParam param) => true;
}
