using Platform.Assets.Bundles;

namespace VOX;

public sealed partial class ResourceManager
{
    /// <summary>One known asset bundle: its references, its download while it runs, and the bundle once loaded.</summary>
    public sealed class AssetBundleInfo
    {
        /// <summary>The lower-case bundle name.</summary>
        public string name = "";

        /// <summary>References taken by loads; the bundle is unloaded once it is 0 and nothing is downloading.</summary>
        public int referenceCount;

        /// <summary>Never unloaded (the manifest bundle).</summary>
        public bool NeverRelease;

        public bool isManifest;

        /// <summary>The download while it runs; none once it finished, failed or was cancelled.</summary>
        public BundleDownload? www;

        /// <summary>The loaded bundle; none until the download completed.</summary>
        public AssetBundle? assetBundle;

        /// <summary>Runs once when the download ends, with the loaded bundle (none when it failed or was cancelled).</summary>
        public Action<AssetBundle?>? onFinishedCallback;

        public bool NeedToBeSave;

        /// <summary>The bundle was asked for itself, not only as a dependency.</summary>
        public bool isRoot;
    }
}
