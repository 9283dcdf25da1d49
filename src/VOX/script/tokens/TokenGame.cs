namespace VOX;

/// <summary>
/// The one command registry of the system, reached through <see cref="I"/>, and the holder of the global list of
/// running commands, which the application root advances first in every frame.
/// </summary>
public partial class TokenGame : TokenManage<TokenBase>
{
    static ITokenManageList _instance;

    static TokenGame() => _instance = new TokenIntance();

    /// <summary>The application root's first frame stage: one pass of whichever list is global now.</summary>
    internal static IFrameStage CommandStage => GlobalList.Stage;

    /// <summary>The single registry, created on first use.</summary>
    public static TokenGame I => Singleton<TokenGame>.Instance;

    /// <summary>A registry holding the built-in commands of the framework.</summary>
    public TokenGame() : this(true) { }

    /// <summary>A registry with or without the built-in commands.</summary>
    protected TokenGame(bool withBuiltins)
    {
        if (withBuiltins) Builtins.RegisterAll(this);
    }

    /// <summary>A registry without the built-in commands, for tools and tests that list their own.</summary>
    public static TokenGame CreateEmpty() => new(false);

    /// <summary>Registers in the group "常规".</summary>
    public bool _Regedit(TokenBase obj) => Regedit(obj, "常规");

    /// <summary>Registers a script-only command in the group "脚本".</summary>
    public bool _RegeditScript(TokenScriptBase obj) => Regedit(obj, "脚本");

    /// <summary>Registers in the group "对象".</summary>
    public bool _RegeditObj(TokenBase obj) => Regedit(obj, "对象");

    /// <summary>Registers a timed command in the group "动画".</summary>
    public bool _RegeditAni(TokenTime obj) => Regedit(obj, "动画");

    /// <summary>Registers in the group "特效".</summary>
    public bool _RegeditEff(TokenBase obj) => Regedit(obj, "特效");

    /// <summary>Registers in the group "特效轨迹".</summary>
    public bool _RegeditEffectTrack(TokenBase obj) => Regedit(obj, "特效轨迹");

    /// <summary>The current global running list.</summary>
    public static ITokenManageList Manage() => _instance;

    /// <summary>
    /// Installs <paramref name="manage"/> as the global running list and gives the one it replaces, whose commands
    /// stay there for the caller to advance or discard.
    /// </summary>
    public static ITokenManageList SwitchManage(ITokenManageList manage)
    {
        ArgumentNullException.ThrowIfNull(manage);
        var old = _instance;
        _instance = manage;
        return old;
    }

    /// <summary>Drops the running commands of an earlier engine host without ending them: a fresh global list.</summary>
    internal static void ForgetRunning() => _instance = new TokenIntance();

    sealed class GlobalList : IFrameStage
    {
        public static readonly GlobalList Stage = new();

        public void OnUpdate() => Manage().OnUpdate();
    }
}
