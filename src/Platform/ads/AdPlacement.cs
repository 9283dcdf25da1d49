namespace Platform.Ads;

/// <summary>The placement a rewarded video paid out for: its name and the reward it names.</summary>
public readonly record struct AdPlacement(string Name, string RewardName, int RewardAmount)
{
    /// <summary>The placement the stand-in pays every video through.</summary>
    public static readonly AdPlacement Default = new("DefaultRewardedVideo", "Virtual Item", 1);

    /// <summary>The placement as one line for the log.</summary>
    public override string ToString() => Name + " (" + RewardName + " x" + RewardAmount + ")";
}
