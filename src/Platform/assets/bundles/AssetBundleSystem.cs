namespace Platform;

/// <summary>
/// Moves bundle work on once a frame, with input: finishes ready downloads, then completes bundle loads. A new
/// engine host drops downloads in flight and unloads every bundle.
/// </summary>
internal static class AssetBundleSystem
{
    static readonly Pump pump = new();
    static bool registered;

    public static void EnsureRegistered()
    {
        if (registered) return;
        registered = true;
        EngineHost.AddSystem(pump);
    }

    sealed class Pump : IEngineSystem
    {
        public FrameStage Stage => FrameStage.Input;

        public void Step()
        {
            BundleDownload.StepAll();
            AssetBundles.Step();
        }

        public void Reset()
        {
            BundleDownload.DropAll();
            AssetBundles.Forget();
            AssetBundle.UnloadAll();
        }
    }
}
