namespace Platform.Ads;

/// <summary>The two kinds of full-screen ad the service shows.</summary>
public enum AdKind
{
    /// <summary>A video that pays a reward when watched to its end.</summary>
    RewardedVideo,

    /// <summary>An ad between two screens; it pays nothing.</summary>
    Interstitial,
}
