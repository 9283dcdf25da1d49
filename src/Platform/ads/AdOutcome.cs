namespace Platform.Ads;

/// <summary>How the stand-in ends the ads it shows, so a person and a test can reach every path.</summary>
public enum AdOutcome
{
    /// <summary>The overlay counts down and stays until its close button is pressed; the reward is earned at the end of the count.</summary>
    Watch,

    /// <summary>Watched to the end and closed at once.</summary>
    Rewarded,

    /// <summary>Closed at once, before the end: no reward.</summary>
    ClosedEarly,

    /// <summary>The show fails at once.</summary>
    Fails,

    /// <summary>Nothing is shown and no event comes at all.</summary>
    Silent,
}
