namespace Platform.Ads;

/// <summary>The ad units an application asks for when it initialises the service.</summary>
public static class AdUnits
{
    /// <summary>Rewarded videos.</summary>
    public const string RewardedVideo = "REWARDED_VIDEO";

    /// <summary>Interstitials.</summary>
    public const string Interstitial = "INTERSTITIAL";

    /// <summary>The offer wall (never shown by the stand-in).</summary>
    public const string OfferWall = "OFFERWALL";

    /// <summary>Banners (never shown by the stand-in).</summary>
    public const string Banner = "BANNER";
}
