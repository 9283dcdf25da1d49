namespace Platform.Ads;

/// <summary>Why the service could not show an ad: a code and a text.</summary>
public readonly record struct AdError(int Code, string Description)
{
    /// <summary>The service was not initialised.</summary>
    public static readonly AdError NotInitialised = new(508, "the ad service is not initialised");

    /// <summary>No ad of the kind is loaded.</summary>
    public static readonly AdError NoFill = new(509, "no ad is loaded");

    /// <summary>Another ad is on screen.</summary>
    public static readonly AdError AlreadyShowing = new(510, "another ad is showing");

    /// <summary>The stand-in was set to fail.</summary>
    public static readonly AdError ShowFailed = new(520, "the ad could not be shown");

    /// <summary>The error as one line for the log.</summary>
    public override string ToString() => Code + ": " + Description;
}
