using Platform.Animation;
using Platform.Core;
using Platform.Runtime;
using Platform.Scene.Files;
using Platform.Timeline;
namespace VOX;

/// <summary>
/// The framework's one registration step, after the engine's: the running-command list becomes the application
/// root's first frame stage, the table registry the source of its schema dump, the framework's state of a run (the
/// running commands, keyed delayed calls, effects, the context tree, the key buttons' gate, the console's captures)
/// is cleared by every new engine host, and the framework's component, state-behaviour and clip asset
/// types become known to scene files, animator controllers and timeline files. The game's own registrations (its
/// types, commands, tree nodes, console commands) follow it.
/// </summary>
public static class FrameworkStartup
{
    static readonly object gate = new();
    static bool done;

    /// <summary>Runs the engine's registration step and then the framework's, once per process.</summary>
    public static void EnsureRegistered()
    {
        lock (gate)
        {
            if (done) return;
            done = true;
        }
        EngineStartup.EnsureRegistered();
        RPGApp.commandStage = TokenGame.CommandStage;
        RPGApp.tableSchema = new TableSchemaSource();
        ComponentTypes.RegisterAssembly(typeof(FrameworkStartup).Assembly);
        EngineState.Register("framework: running commands", TokenGame.ForgetRunning);
        EngineState.Register("framework: keyed delayed calls", () => LagHandle.I.Clear());
        EngineState.Register("framework: effect models, root and shell pool", Effect.Forget);
        EngineState.Register("framework: music volume", Sound.ForgetVolume);
        StateMachineBehaviourTypes.Register<StateAnimatorEnter>();
        StateMachineBehaviourTypes.Register<AnimatorState>();
        StateMachineBehaviourTypes.Register<AnimatorStateAction>();
        PlayableAssetTypes.Register<ActionPlayableAsset>();
        EngineState.Register("context tree", Context.ResetRoot);
        EngineState.Register("key button gate", () => UIButtonKey.isAllowPress = null);
        EngineState.Register("console: log capture and gesture points", GMConsole.Forget);
        EngineState.Register("console: log file sink", LoggerEngineConsole.Forget);
        EngineState.Register("console: name display settings", ShowNameInEditor.Forget);
        EngineState.Register("framework: pointer back ends", Inputs.Forget);
        EngineState.Register("framework: window managers", UIManage.Forget);
    }
}
