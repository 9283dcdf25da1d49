namespace Platform.Ads;

using System.Globalization;

/// <summary>The overlay's player-visible texts, the countdown lines made once for every second it can show.</summary>
internal static class AdCountdownTexts
{
    static readonly string[] reward = Make("Reward in ");
    static readonly string[] ends = Make("Ad ends in ");

    /// <summary>The title line of a kind.</summary>
    internal static string Kind(AdKind kind) => kind == AdKind.RewardedVideo ? "Rewarded video" : "Interstitial";

    /// <summary>The countdown line with <paramref name="seconds"/> left.</summary>
    internal static string Countdown(AdKind kind, int seconds)
    {
        var lines = kind == AdKind.RewardedVideo ? reward : ends;
        return lines[Math.Clamp(seconds, 0, lines.Length - 1)];
    }

    /// <summary>The line shown once the count is over.</summary>
    internal static string Over(AdKind kind) => kind == AdKind.RewardedVideo ? "Reward earned" : "Ad over";

    /// <summary>The hint under the countdown, while it runs and after.</summary>
    internal static string Hint(AdKind kind, bool over) => kind == AdKind.RewardedVideo
        ? over ? "Close to collect your reward" : "Closing now gives no reward"
        : over ? "Close to go on" : "Tap the ad to visit it";

    static string[] Make(string prefix)
    {
        var lines = new string[AdSettings.LongestSeconds + 1];
        for (int i = 0; i < lines.Length; i++) lines[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return lines;
    }
}
