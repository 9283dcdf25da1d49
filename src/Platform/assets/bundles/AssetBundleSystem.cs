namespace Platform.Assets.Bundles;

using Platform.Core;
using Platform.Input;

/// <summary>
/// Moves bundle work on once a frame, with input: finishes ready downloads, then completes bundle loads. A new
/// engine host drops downloads in flight and unloads every bundle.
/// </summary>
internal static class AssetBundleSystem
{
    static readonly Pump pump = new();
    /// <summary>The system itself, listed with the engine's others.</summary>
    public static IEngineSystem System => pump;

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
