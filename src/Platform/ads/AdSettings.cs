namespace Platform.Ads;

/// <summary>
/// What the stand-in has to show and how its ads end: video and interstitial fill, the outcome and the two
/// countdowns. Tests set it through <see cref="AdService.Settings"/>; a person through the game's launch flag.
/// </summary>
public sealed class AdSettings
{
    /// <summary>The longest countdown in seconds an ad may have.</summary>
    public const int LongestSeconds = 30;

    /// <summary>The names <see cref="TryApply"/> knows, for a usage line.</summary>
    public const string Names = "watch, rewarded, closed, fails, silent, notready";

    bool _videoReady = true;
    int _videoSeconds = 5;
    int _interstitialSeconds = 3;

    /// <summary>Whether a rewarded video is available; a change is announced by the service's availability event.</summary>
    public bool videoReady
    {
        get => _videoReady;
        set
        {
            if (_videoReady == value) return;
            _videoReady = value;
            VideoReadyChanged?.Invoke(value);
        }
    }

    /// <summary>Whether a requested interstitial loads.</summary>
    public bool interstitialReady { get; set; } = true;

    /// <summary>How a shown ad ends.</summary>
    public AdOutcome outcome { get; set; } = AdOutcome.Watch;

    /// <summary>Seconds a rewarded video counts down before its reward is earned, 1 to <see cref="LongestSeconds"/>.</summary>
    public int videoSeconds
    {
        get => _videoSeconds;
        set => _videoSeconds = Math.Clamp(value, 1, LongestSeconds);
    }

    /// <summary>Seconds an interstitial counts down before it is over, 1 to <see cref="LongestSeconds"/>.</summary>
    public int interstitialSeconds
    {
        get => _interstitialSeconds;
        set => _interstitialSeconds = Math.Clamp(value, 1, LongestSeconds);
    }

    internal event Action<bool>? VideoReadyChanged;

    /// <summary>Sets the outcome by name, or "notready" for no fill at all; false for a name it does not know.</summary>
    public bool TryApply(string name)
    {
        switch (name)
        {
            case "watch": outcome = AdOutcome.Watch; return true;
            case "rewarded": outcome = AdOutcome.Rewarded; return true;
            case "closed": outcome = AdOutcome.ClosedEarly; return true;
            case "fails": outcome = AdOutcome.Fails; return true;
            case "silent": outcome = AdOutcome.Silent; return true;
            case "notready":
                videoReady = false;
                interstitialReady = false;
                return true;
            default: return false;
        }
    }
}
