public sealed partial class App
{
    /// <summary>The command group of the obstacles' commands.</summary>
    public const string GroupNormal = "碰撞";

    /// <summary>The command group of the skill states and skills.</summary>
    public const string GroupState = "状态";

    /// <summary>A command group nothing registers under.</summary>
    public const string GroupSkill = "技能";

    static bool _commandsRegistered;

    /// <summary>
    /// Registers the game's commands, each as a fresh prototype: the skill states and skills under "状态", then the
    /// obstacles' commands under "碰撞". Once per process, as the registry outlives engine hosts and refuses a
    /// keyword twice; the results are not looked at.
    /// </summary>
    public static void RegeditGame()
    {
        if (_commandsRegistered) return;
        _commandsRegistered = true;
        RegeditState(new StateSkillIdle());
        RegeditState(new StateSkillUse());
        RegeditState(new SkillBulletScale());
        RegeditState(new SkillPerson());
        RegeditState(new SkillShield());
        RegeditState(new SkillBomb());
        RegeditNormal(new GoldEggToken());
        RegeditNormal(new JumpToken());
        RegeditNormal(new BombToken());
        RegeditNormal(new PlayAniToken());
    }

    /// <summary>Registers one command under "碰撞".</summary>
    public static bool RegeditNormal(TokenBase command) => TokenGame.I.Regedit(command, GroupNormal);

    /// <summary>Registers one command under "状态".</summary>
    public static bool RegeditState(TokenBase command) => TokenGame.I.Regedit(command, GroupState);

    /// <summary>Registers one command under "技能".</summary>
    public static bool RegeditSkill(TokenBase command) => TokenGame.I.Regedit(command, GroupSkill);
}
