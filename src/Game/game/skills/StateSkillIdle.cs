/// <summary>
/// The skill machine's idle state "待机": clears every skill effect and counts the hero's cool-down down on the
/// battle window, then sets the trigger "Skill".
/// </summary>
public sealed class StateSkillIdle : StateAnimatorAction
{
    // Made by the state's own copy at its first entry (copies of the registered command share nothing).
    SkillCountDown? _countDown;

    public override string GetDetail(bool is_name) => is_name ? "待机" : "无参";

    /// <summary>Takes no arguments; accepts every text.</summary>
    public override bool Parse(ParseParam param) => true;

    /// <summary>Starts the cool-down and clears the skill's effects; with no hero it does nothing.</summary>
    public override void OnEnter() => (_countDown ??= new SkillCountDown()).Enter(owner, false);

    public override void OnExit()
    {
    }
}
