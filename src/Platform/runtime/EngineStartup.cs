namespace Platform.Runtime;

using Platform.Ads;
using Platform.Analytics;
using Platform.Animation;
using Platform.Assets;
using Platform.Assets.Bundles;
using Platform.Attribution;
using Platform.Audio;
using Platform.Canvas;
using Platform.Core;
using Platform.DesktopOS;
using Platform.Device;
using Platform.Input;
using Platform.Json;
using Platform.Render;
using Platform.Scene;
using Platform.Scene.Files;
using Platform.Timeline;

/// <summary>
/// The engine's one registration step: the asset kinds and scene-file converters of each folder, the scene
/// sources, and the resets of the engine's state in the order a new host runs them. The first host runs it; the
/// framework's and the game's own registrations (component types, commands, tree nodes) follow it.
/// </summary>
public static class EngineStartup
{
    static readonly object gate = new();
    static bool done;

    /// <summary>Registers the engine's kinds, sources and resets, once per process.</summary>
    public static void EnsureRegistered()
    {
        lock (gate)
        {
            if (done) return;
            done = true;
        }

        // Asset kinds, each with the file extensions it is stored as.
        SceneFileLoaders.Register();
        AssetBundleManifest.RegisterLoader();
        TextureFiles.Register();
        MaterialFiles.Register();
        SpriteFiles.Register();
        AudioClipFiles.Register();
        AnimationFiles.Register();
        TimelineFiles.Register();

        // Scenes in loaded scene bundles come before the asset folder's.
        AssetBundleSceneSource.Install();
        AssetBundles.AllReleased += SceneBundles.Reset;

        // What a new host clears, in this order; registries of enabled components add themselves.
        EngineState.Register("main-thread queue", MainThreadQueue.Reset);
        EngineState.Register("objects and routines", World.Reset);
        EngineState.Register("scenes", Scenes.Reset);
        EngineState.Register("layer names", Layers.ResetNames);
        EngineState.Register("clocks", EngineTime.Reset);
        EngineState.Register("random generator", EngineRandom.Reset);
        EngineState.Register("application events", AppEvents.Reset);
        EngineState.Register("asset requests", AssetRequests.Reset);
        EngineState.Register("scene bundles", SceneBundles.Reset);
        EngineState.Register("grey textures", GreyTextures.Reset);
        EngineState.Register("render texture pool", RenderTexturePool.Reset);
        EngineState.Register("active render texture", static () => RenderTexture.Active = null);
        EngineState.Register("face culling", FaceCulling.Reset);
        EngineState.Register("device facts", DeviceInfo.Reset);
        EngineState.Register("display settings", Display.Reset);
        EngineState.Register("document opener", DocumentOpener.Reset);
        EngineState.Register("application settings", AppInfo.Reset);
        EngineState.Register("quality settings", QualitySettings.Reset);
        EngineState.Register("input settings", InputSettings.Reset);
        EngineState.Register("download cache limits", DownloadCache.Reset);
        EngineState.Register("service event log", ServiceEventLog.Reset);
        EngineState.Register("analytics service", AnalyticsService.Reset);
        EngineState.Register("crash analytics service", CrashAnalyticsService.Reset);
        EngineState.Register("attribution service", AttributionService.Reset);
        EngineState.Register("ad service", AdService.Reset);
        EngineState.Register("pointer cursor", Platform.Events.PointerCursor.Reset);
        foreach (var system in EngineSystems.All) EngineState.Register("system " + system.GetType().FullName, system.Reset);
    }
}
