namespace Pebblecrest.Bench.game;

/// <summary>The set-up the showcase scene benches share: logs silenced, a fresh headless host, the scene booted and run for a while.</summary>
public static class ShowcaseBoot
{
    /// <summary>A new headless host with scene <paramref name="scene"/> booted and <paramref name="frames"/> frames run.</summary>
    public static EngineHost Start(string scene, int frames)
    {
        EngineLog.EchoToConsole = false;
        VOX.Util.logger = new VOX.LoggerNull();
        var host = new EngineHost();
        global::Program.Boot(scene);
        host.Run(frames);
        return host;
    }
}
