/// <summary>
/// The game's registration step, after the framework's: its component types become known to scene files, and
/// the game's run state joins the engine's reset registry, so a new engine host starts a fresh run.
/// </summary>
public static class GameStartup
{
    static readonly object gate = new();
    static bool done;

    /// <summary>Runs the framework's registration step and then the game's, once per process.</summary>
    public static void EnsureRegistered()
    {
        FrameworkStartup.EnsureRegistered();
        lock (gate)
        {
            if (done) return;
            done = true;
        }
        ComponentTypes.RegisterAssembly(typeof(GameStartup).Assembly);
        EngineState.Register("game: level in play", () =>
        {
            Task.Forget();
            Scene.Forget();
            Player.Forget();
            Bullet.vibrationTime = 0;
            LevelScenery.Forget();
        });
        EngineState.Register("game: counters of the run", () =>
        {
            Friend.ForgetCount();
            TeamMove.ForgetCount();
            BlockLastPosSpace._space_count = 0;
        });
        EngineState.Register("game: current level and player record", () =>
        {
            TaskInfo.Forget();
            UISave.Forget();
        });
        EngineState.Register("game: windows and their canvas layers", () =>
        {
            UIBase.Forget();
            UIRoot.Forget();
            HeroStudio.Forget();
            UISettting.hasVibration = true;
        });
        EngineState.Register("game: service keys", ServiceKeys.Forget);
        EngineState.Register("game: extended key button gate", () => ButtonPlusKey.isAllowPress = null);
        EngineState.Register("game: table models and materials", () =>
        {
            AddressedAsset<SceneTemplate>.RequestMissing();
            AddressedAsset<Material>.RequestMissing();
        });
    }
}
